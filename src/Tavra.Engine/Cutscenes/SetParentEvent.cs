using Tavra.Engine.Scenes;

namespace Tavra.Engine.Cutscenes;

/// <summary>Has its track's actor carry other actors from then on; on no track, it sets them free.</summary>
public sealed class SetParentEvent : CutsceneEvent
{
    public List<SceneObject?> Children = [];

    public override void Trigger()
    {
        foreach (var child in Children)
        {
            if (child is { IsAlive: true })
                child.Transform.SetParent(Actor?.Transform);
        }
    }
}
