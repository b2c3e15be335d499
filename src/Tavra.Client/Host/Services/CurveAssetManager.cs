using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Host.Services;

/// <summary>Named curves, set in a template.</summary>
public sealed class CurveAssetManager : SceneComponent
{
    /// <summary>The one that was created last.</summary>
    public static CurveAssetManager? Instance;

    [Serialized]
    public int curveCount;

    [Serialized]
    public List<string>? curveNames;

    /// <summary>Parallel to <see cref="curveNames"/>.</summary>
    [Serialized]
    public List<Curve>? curveValues;

    public override void OnCreate() => Instance = this;

    public Curve? GetAnimationCurve(string propName) =>
        curveValues?.ElementAtOrDefault(curveNames?.IndexOf(propName) ?? -1);
}
