/*
 * Holds serialized fog and ambient settings and copies them all into the static Atmosphere in
 * OnEnable. A property changed while the component stays enabled does not reach Atmosphere until
 * it is enabled again. Where several are enabled, the last one to run OnEnable overwrites the
 * others.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>A scene's own <see cref="Atmosphere"/>, which takes effect when it is enabled.</summary>
public sealed class SceneAtmosphere : SceneComponent
{
    [Serialized]
    public bool FogEnabled { get; set; }

    [Serialized]
    public Color FogColor { get; set; } = Color.Grey;

    [Serialized]
    public float FogDensity { get; set; } = 1f;

    [Serialized]
    public float FogStart { get; set; }

    [Serialized]
    public float FogEnd { get; set; } = 300f;

    [Serialized]
    public Color AmbientColor { get; set; } = Atmosphere.PlainAmbient;

    public override void OnEnable()
    {
        Atmosphere.FogEnabled = FogEnabled;
        Atmosphere.FogColor = FogColor;
        Atmosphere.FogDensity = FogDensity;
        Atmosphere.FogStart = FogStart;
        Atmosphere.FogEnd = FogEnd;
        Atmosphere.AmbientColor = AmbientColor;
    }
}
