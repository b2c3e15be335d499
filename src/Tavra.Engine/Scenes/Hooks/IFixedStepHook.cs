namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Called for every fixed step of game time: none, one or several a frame.</summary>
public interface IFixedStepHook
{
    void OnFixedStep();
}
