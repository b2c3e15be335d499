namespace Tavra.Client.Tools.Markup;

/// <summary>A way to another map.</summary>
public sealed class SceneTransferEdit : BaseSceneEdit
{
    public string toMapId = "";
    public string? toPointID;
}
