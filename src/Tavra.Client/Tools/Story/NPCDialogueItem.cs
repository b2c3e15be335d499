using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Story;

/// <summary>Marks an object for the story editor; it carries nothing.</summary>
public sealed class NPCDialogueItem : SceneComponent;
