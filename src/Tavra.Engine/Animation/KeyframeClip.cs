using Tavra.Engine.Animation.Posing;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Animation;

/// <summary>A piece of motion: bone tracks, curves on component fields, and events. It never changes once made.</summary>
public sealed partial class KeyframeClip : EngineObject
{
    /// <param name="length">Seconds; by default up to the last key or event.</param>
    public KeyframeClip(
        string name,
        BoneTrack[] tracks,
        FieldCurve[]? curves = null,
        ClipEvent[]? events = null,
        float? length = null
    )
    {
        Name = name;
        Tracks = Array.ConvertAll(tracks, track => track.Prepared());
        Curves = curves ?? [];
        Events = [.. (events ?? []).OrderBy(clipEvent => clipEvent.Time)];
        Length = length ?? LastMoment();
        if (!float.IsFinite(Length) || Length < 0f)
            throw new InvalidDataException($"The clip \"{name}\" cannot be {Length} seconds long.");
    }

    public float Length { get; }
    public IReadOnlyList<BoneTrack> Tracks { get; }
    public IReadOnlyList<FieldCurve> Curves { get; }
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Poses a hierarchy once. It looks every bone up anew: to play the clip, use a <see cref="ClipPlayer"/>.</summary>
    public void Sample(SceneObject root, float time)
    {
        var layout = new PoseLayout([this]);
        var pose = Pose.Begin(layout);
        pose.Add(layout.BindingOf(this), time, 1f);
        new Puppet(layout, root.Transform).Apply(pose, movesRoot: true);
    }

    private float LastMoment() =>
        Tracks
            .Select(track => track.Times[^1])
            .Concat(Curves.Select(curve => curve.Curve.Duration))
            .Concat(Events.Select(clipEvent => clipEvent.Time))
            .Append(0f)
            .Max();
}
