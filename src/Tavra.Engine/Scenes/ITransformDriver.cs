namespace Tavra.Engine.Scenes;

/// <summary>A component that works out its transform's position from values of its own, and must follow it.</summary>
internal interface ITransformDriver
{
    void OnMoved();

    /// <summary>Also called in templates and while a hierarchy is copied, when no hook is.</summary>
    void OnLinked();
}
