namespace Tavra.Engine.Cutscenes;

/// <summary>Fires once each time its cutscene plays. Events of the same time fire in the hierarchy's order.</summary>
public abstract class CutsceneEvent : TimelineItem
{
    public abstract void Trigger();
}
