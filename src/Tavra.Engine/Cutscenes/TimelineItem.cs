using Tavra.Engine.Scenes;

namespace Tavra.Engine.Cutscenes;

/// <summary>Something that has its place in time in the nearest cutscene above it.</summary>
public abstract class TimelineItem : SceneComponent
{
    /// <summary>Seconds from the start of the cutscene.</summary>
    public float Time;

    public Cutscene? Cutscene => SceneObject.GetComponentInParent<Cutscene>();

    /// <summary>The living actor of its track; none for an item that is on no track.</summary>
    public SceneObject? Actor =>
        SceneObject.GetComponentInParent<ActorTrack>()?.Actor is { IsAlive: true } actor ? actor : null;
}
