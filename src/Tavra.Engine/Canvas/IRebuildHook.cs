namespace Tavra.Engine.Canvas;

/// <summary>Called for each phase of the next rebuild, after <see cref="UiRebuild.Request"/>.</summary>
public interface IRebuildHook
{
    void OnRebuild(RebuildPhase phase);
}
