/*
 * Marks a position, named "Pos_" plus bName by its base; CutsceneRelocation does not move it.
 */
namespace Tavra.Client.Tools.Story;

public sealed class StoryEditorPosItem : StoryEditorBaseItem
{
    protected override string NamePrefix => "Pos_";
}
