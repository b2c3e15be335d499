/*
 * Tells the kinds of actor apart for StoryEditorActorItem, whose field starts at ROLE, the zero
 * value; inserting a name renumbers those after it.
 */
namespace Tavra.Client.Tools.Story;

public enum ActorType
{
    ROLE,
    MAINROLE,
    EFFECT,
}
