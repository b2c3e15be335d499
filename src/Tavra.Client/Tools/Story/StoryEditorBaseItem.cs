using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.Story;

/// <summary>Marks something that a cutscene works with, and keeps its object named after it.</summary>
public class StoryEditorBaseItem : SceneComponent, IFrameHook
{
    public int id;

    /// <summary>Unique within the cutscene.</summary>
    public int uid = -1;
    public string bName = "";
    public Vector3 c_Rotation;

    // Kept, so that no frame builds a string.
    private (string From, string Text)? objectName;

    public Vector3 C_Rotation
    {
        get => c_Rotation;
        set => Transform.EulerAngles = c_Rotation = value;
    }

    protected virtual string? NamePrefix => null;

    public void CopyPostion() { }

    public void PastePostion() { }

    public void OnFrame()
    {
        if (NamePrefix is null)
            return;
        if (objectName is not { } known || known.From != bName)
            objectName = known = (bName, NamePrefix + bName);
        Name = known.Text;
    }
}
