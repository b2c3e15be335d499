using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Host.Views;

/// <summary>Content that copies up to two of its text assets into the resource cache, as "name.bytes".</summary>
public sealed class AssetList : SceneComponent
{
    [Serialized]
    public TextAsset? bytes1;

    [Serialized]
    public TextAsset? bytes2;

    public override void OnStart()
    {
        AppTools.MakeSureDirExists(ApplicationConfig.cacheRootPath);
        WriteToCache(bytes1);
        WriteToCache(bytes2);
    }

    private static void WriteToCache(TextAsset? asset)
    {
        if (asset is null)
            return;
        if (SafePath.IsRelative(asset.Name) && !asset.Name.ContainsAny('/', '\\'))
            AppTools.Save(ApplicationConfig.CachePath(asset.Name + ".bytes"), asset.Bytes, asset.Bytes.Length);
        else
            GLogger.Error("The asset \"{0}\" is not written: its name is no plain file name", asset.Name);
    }
}
