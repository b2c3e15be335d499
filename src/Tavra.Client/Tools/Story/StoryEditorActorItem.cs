/*
 * Describes one actor of a cutscene: its looks, its equipment and how it relates to the player.
 * The base class keeps the object's name in step with bName. ResetPoint and UpdatePoint work as a
 * pair around a marker: the first places it at the actor, and the second brings the actor to
 * wherever the marker has been moved since, taking the rest of the cutscene along.
 */
using Tavra.Engine.Animation;
using Tavra.Engine.Cutscenes;

namespace Tavra.Client.Tools.Story;

public sealed class StoryEditorActorItem : StoryEditorBaseItem
{
    public int sex = 1;
    public int carrer = 1;
    public string actorName = "";
    public string resID = "";
    public int weapon;
    public int cloth;
    public int guard;
    public int fashion_weapon;
    public int fashion_cloth;
    public int fashion_guard;
    public int wing;
    public int horse;

    // The actor stands for the player, or takes the player's sex, job or spouse.
    public bool isMainRole;
    public bool isSex;
    public bool isJob;
    public bool isMarryMan;
    public bool isMarryWomen;

    public string activeCondition = "";
    public ActorType actorType;
    /// <summary>
    /// Writing this field directly does not reach the animator; the property does both.
    /// </summary>
    public float c_trigger_speed;

    public float C_trigger_speed
    {
        get => c_trigger_speed;
        set
        {
            c_trigger_speed = value;
            // Looks the animator up at each call, so it may be missing or replaced; the value is
            // stored either way.
            SceneObject.GetComponentInChildren<StateAnimator>()?.SetFloat("speed", value);
        }
    }

    /// <summary>
    /// The base puts this before bName, so "Guard" becomes "Actor_Guard".
    /// </summary>
    protected override string NamePrefix => "Actor_";

    /// <summary>Copies this item into another, but for the two values that the editor drives.</summary>
    public StoryEditorActorItem Clone(StoryEditorActorItem clone)
    {
        (clone.uid, clone.id, clone.bName, clone.actorName) = (uid, id, bName, actorName);
        (clone.isMainRole, clone.isSex, clone.isJob) = (isMainRole, isSex, isJob);
        (clone.isMarryMan, clone.isMarryWomen) = (isMarryMan, isMarryWomen);
        (clone.activeCondition, clone.actorType) = (activeCondition, actorType);
        (clone.sex, clone.carrer, clone.resID) = (sex, carrer, resID);
        (clone.weapon, clone.cloth, clone.guard, clone.wing, clone.horse) = (weapon, cloth, guard, wing, horse);
        (clone.fashion_weapon, clone.fashion_cloth, clone.fashion_guard) = (
            fashion_weapon,
            fashion_cloth,
            fashion_guard
        );
        // The caller supplies the target object, which also takes over the place, rotation and
        // scale.
        clone.Transform.Position = Transform.Position;
        clone.Transform.Rotation = Transform.Rotation;
        clone.Transform.LocalScale = Transform.LocalScale;
        return clone;
    }

    public void LoadSkin() { }

    /// <summary>
    /// With the marker at the actor's own position, an UpdatePoint right afterwards has a zero
    /// offset.
    /// </summary>
    public void ResetPoint() => PointMarker.Place(Transform, Transform.Position);

    /// <summary>Moves this actor to its marker, and the rest of the cutscene along with it.</summary>
    public void UpdatePoint()
    {
        if (PointMarker.Of(Transform) is not { } marker)
            return;
        // Taken before the actor moves, or it would be zero for everything else. A marker at (5,
        // 0, 2) and an actor at (3, 0, 2) give (2, 0, 0).
        var offset = marker.Position - Transform.Position;
        Transform.Position += offset;
        // Skips this actor's transform, which the line above has already moved.
        CutsceneRelocation.MoveAllBut(this, offset);
    }
}
