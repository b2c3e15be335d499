using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Which variant of the water shader an object is meant to have.</summary>
public sealed class WaterDefine : SceneComponent
{
    public bool SAMPLE_TWICE = true;
    public bool DEPTH_BLEND = true;
    public bool OPEN_NORMAL_MAP = true;
    public bool OPEN_SPECULAR = true;
    public bool OPEN_FRESNEL = true;
    public bool OPEN_REFLECT = true;
}
