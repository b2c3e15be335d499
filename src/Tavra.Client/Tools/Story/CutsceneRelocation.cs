/*
 * Shifts a whole cutscene by one offset after an actor has been moved by hand.
 * StoryEditorActorItem.UpdatePoint moves its own actor and then calls this for position events,
 * curve clips, and the other actors and cameras. Without a cutscene in the scene nothing moves.
 */
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Story;

internal static class CutsceneRelocation
{
    public static void MoveAllBut(StoryEditorActorItem moved, Vector3 offset)
    {
        if (Stage.FindComponent<Cutscene>() is null)
            return;

        // An actor that another one carries is placed relative to it, and so follows by itself.
        var carried = Stage
            .FindComponents<SetParentEvent>()
            .SelectMany(parenting => parenting.Children)
            .Select(UidOf)
            .ToHashSet();

        foreach (var placing in Stage.FindComponents<SetPositionEvent>())
            placing.Position += offset;
        foreach (var clip in Stage.FindComponents<ActorCurveClip>())
        {
            // Clips of the moved actor shift too; only its transform is left out, further down.
            if (UidOf(clip.Actor) is { } uid && !carried.Contains(uid))
                clip.UpdateOffest(offset);
        }
        foreach (var item in Stage.FindComponents<StoryEditorBaseItem>())
        {
            // The moved actor already has the offset, and a second one would carry it past its
            // marker.
            if (item is StoryEditorActorItem or StoryEditorCameraItem && item != moved && !carried.Contains(item.uid))
                item.Transform.Position += offset;
        }
    }

    /// <summary>
    /// Gives null for an object that is missing, destroyed or without an actor or camera item. In
    /// the carried set such a null matches no item's uid.
    /// </summary>
    private static int? UidOf(SceneObject? actor) =>
        actor is { IsAlive: true }
            ? actor.GetComponent<StoryEditorActorItem>()?.uid ?? actor.GetComponent<StoryEditorCameraItem>()?.uid
            : null;
}
