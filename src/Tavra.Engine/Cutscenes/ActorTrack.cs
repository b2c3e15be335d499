using Tavra.Engine.Scenes;

namespace Tavra.Engine.Cutscenes;

/// <summary>Names the actor of the clips and events on its object and below.</summary>
public sealed class ActorTrack : SceneComponent
{
    public SceneObject? Actor;
}
