using Tavra.Engine.Assets;

namespace Tavra.Client.Host.Bundles.Operations;

/// <summary>Loads one asset of a bundle, or all assets of the UI templates' bundle. A missing asset is no failure.</summary>
public class AssetBundleLoadAssetOperationFull(string bundleName, string m_AssetName, Type? m_Type)
    : BundleContentOperation(bundleName)
{
    public string assetName => m_AssetName;

    internal override LoadedAssetBundle? Result()
    {
        var record = base.Result();
        // Another task on the same bundle may have put its own there since.
        if (record is not null)
            (record.assetName, record.request) = (m_AssetName, m_Request as AssetRequest);
        return record;
    }

    protected override LoadRequest? BeginLoad(LoadedAssetBundle record)
    {
        var loadsAll = assetBundleName == AssetBundleManager.RemapVariantName(ResUrl.UITemplatePath);
        record.assetName = m_AssetName;
        if (record.assetBundle is { } archive)
            return record.request = loadsAll ? archive.LoadAllAsync(m_Type) : archive.LoadAsync(m_AssetName, m_Type);

        Fail(
            $"{(loadsAll ? "LoadAllAssetAsync" : "LoadAssetAsync")} failure assetBundle is null",
            $" isDone:{record.isDone} isUnload:{record.isUnload}"
        );
        return null;
    }
}
