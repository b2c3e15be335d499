using Tavra.Engine.Animation.Posing;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Cutscenes;

/// <summary>The course of one member of an actor's component.</summary>
[Serialized]
public sealed class MemberCurves
{
    private static readonly string[] Axes = ["X", "Y", "Z", "W"];
    private static readonly string[] Channels = ["R", "G", "B", "A"];

    /// <summary>The short name of the component's type.</summary>
    public string Component = nameof(Transform);

    public string Property = nameof(Transform.LocalPosition);

    /// <summary>One for a number, or one for each part of a vector or colour. One without keys leaves its part alone.</summary>
    public Curve[] Curves = [];

    private SceneComponent? target;
    private SceneObject? boundActor;
    private FieldAccess?[] parts = [];

    public bool IsLocalPosition => (Component, Property) is (nameof(Transform), nameof(Transform.LocalPosition));

    /// <summary>The first keys of the first three curves, when each has one.</summary>
    public Vector3? FirstPoint =>
        Curves is [{ Keys: [var x, ..] }, { Keys: [var y, ..] }, { Keys: [var z, ..] }, ..]
            ? new Vector3(x.Value, y.Value, z.Value)
            : null;

    public void Shift(Vector3 offset)
    {
        for (var axis = 0; axis < Math.Min(Curves.Length, 3); axis++)
            Curves[axis].Shift(offset[axis]);
    }

    internal void Apply(SceneObject actor, float time)
    {
        var pose = actor.Transform;
        if (IsLocalPosition)
            pose.LocalPosition = Evaluate(time, pose.LocalPosition);
        // Angles are set together: read back one by one, they may come out as another three of the same rotation.
        else if ((Component, Property) is (nameof(Transform), nameof(Transform.LocalEulerAngles)))
            pose.LocalEulerAngles = Evaluate(time, pose.LocalEulerAngles);
        else
            ApplyByParts(actor, time);
    }

    private Vector3 Evaluate(float time, Vector3 value)
    {
        for (var axis = 0; axis < Math.Min(Curves.Length, 3); axis++)
        {
            if (Curves[axis].Keys.Count > 0)
                value[axis] = Curves[axis].Evaluate(time);
        }
        return value;
    }

    private void ApplyByParts(SceneObject actor, float time)
    {
        if (actor != boundActor)
            Bind(actor);
        for (var i = 0; i < parts.Length && target is { IsAlive: true }; i++)
        {
            if (Curves[i].Keys.Count > 0)
                parts[i]?.Set(target, Curves[i].Evaluate(time));
        }
    }

    private void Bind(SceneObject actor)
    {
        (boundActor, target) = (actor, actor.GetComponent(Component));
        parts = [.. Curves.Take(Axes.Length).Select((_, part) => FindPart(part))];
        if (parts.Contains(null))
            EngineConsole.Warning($"A cutscene cannot animate {Component}.{Property} of \"{actor.Name}\".");
    }

    private FieldAccess? FindPart(int part) =>
        target?.GetType() is { } type
            ? FieldAccess.Find(type, $"{Property}.{Axes[part]}")
                ?? FieldAccess.Find(type, $"{Property}.{Channels[part]}")
                ?? (part == 0 ? FieldAccess.Find(type, Property) : null)
            : null;
}
