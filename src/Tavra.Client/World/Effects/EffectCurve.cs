/*
 * Finds a curve by its exact name in a plain array; the first of duplicate names wins, and a
 * missing list or name gives null.
 */
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Spline = Tavra.Engine.Maths.Curve;

namespace Tavra.Client.World.Effects;

/// <summary>Named curves that an effect's template carries.</summary>
public sealed class EffectCurve : SceneComponent
{
    public Curve[]? list;

    public Spline? GetCurve(string curveName) => Array.Find(list ?? [], entry => entry.curveName == curveName)?.curve;

    [Serialized]
    public sealed class Curve
    {
        public string? curveName;
        public Spline? curve;
    }
}
