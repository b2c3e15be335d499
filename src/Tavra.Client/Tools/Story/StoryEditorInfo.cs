/*
 * Carries plain values without behaviour; the texts are null until they are set, so readers must
 * allow for that.
 */
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Story;

/// <summary>The header of a cutscene.</summary>
public sealed class StoryEditorInfo : SceneComponent
{
    public int id;
    public int scene;
    public string? music;
    public string? start_event;
    public string? end_event;
    public int end_scene;
    public string? trigger;
    public bool isActive = true;
}
