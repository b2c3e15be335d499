using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Rendering;

namespace Tavra.Client.World.Effects;

/// <summary>Slides the mask of its renderer's shared material, and so of all who use that material.</summary>
public sealed class EffectMaskOffset : EffectTool
{
    private const string Property = "_MaskOffsetX";

    private Material? _mainMaterial;

    public override void OnCreate()
    {
        _mainMaterial = GetComponent<Renderer>()?.SharedMaterial;
        if (_mainMaterial is null)
            Enabled = false;
        else if (!_mainMaterial.HasProperty(Property))
            BaseLogger.Error("这个特效的_MaskOffsetX参数命名不对  objectName:{0} {1}", Name, _mainMaterial.Name);
    }

    public override void OnDestroy() => _mainMaterial = null;

    // There is nothing to start over.
    public override void restart() { }

    public void SetMaskOffset(float x) => _mainMaterial?.SetFloat(Property, x);
}
