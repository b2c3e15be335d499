using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets;

/// <summary>A scene as it is stored: a template whose children are the scene's roots.</summary>
public sealed class SceneAsset(SceneObject content) : EngineObject
{
    /// <inheritdoc cref="Stage.Load" path="/param[@name='additive']"/>
    public Scene Load(bool additive = false) => Stage.Load(Name, content, additive);

    internal override void TearDown() => content.DestroyNow();
}
