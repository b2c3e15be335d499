/*
 * Marks a cutscene camera, named "Camera_" plus bName by its base and shifted by
 * CutsceneRelocation.
 */
namespace Tavra.Client.Tools.Story;

public sealed class StoryEditorCameraItem : StoryEditorBaseItem
{
    public bool isSceneCamera;
    public bool isUseCR;

    protected override string NamePrefix => "Camera_";
}
