using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

/// <summary>Tells the editor which node of a standard template to add to other templates.</summary>
public sealed class NodeCreator : SceneComponent
{
    public SceneObject? standardTemplate;
    public Transform? referenceNode;
    public string? nodeName;
    public List<SceneObject?> templatesToModify = [];
}
