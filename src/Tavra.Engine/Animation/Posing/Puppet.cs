/*
 * Ties the slots of a PoseLayout to the actual transforms and components below one root, and
 * writes poses to them. The constructor does the lookups and records the values at rest, which
 * later fill whatever share of a pose its clips leave open. Apply then places the bones first and
 * writes the fields after them. A pose must come from the same layout, since slots are matched by
 * index alone.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Animation.Posing;

/// <summary>One hierarchy's bones and fields, in the order of a layout. Bones that it lacks are skipped.</summary>
internal sealed class Puppet
{
    private readonly PoseLayout layout;
    private readonly Transform root;
    private readonly Transform?[] bones;
    private readonly (SceneComponent Owner, FieldAccess Access)?[] fields;
    private readonly Vector4[] rest;

    public Puppet(PoseLayout layout, Transform root)
    {
        this.layout = layout;
        this.root = root;
        bones = Array.ConvertAll(layout.BonePaths, root.Find);
        fields = Array.ConvertAll(layout.Fields, FindField);
        // Rest values follow the layout's slot order. Missing bones and fields are filled with
        // zeros, so that later indexes still match.
        rest =
        [
            .. bones.SelectMany(RestOf),
            .. fields.Select(field => new Vector4(field?.Access.Get(field.Value.Owner) ?? 0f)),
        ];
    }

    public void Apply(Pose pose, bool movesRoot)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is { } bone)
                Place(bone, pose, i * PoseLayout.SlotsPerBone, movesRoot || bone != root);
        }
        if (fields.Length > 0)
            WriteFields(pose);
    }

    private static Vector4[] RestOf(Transform? bone) =>
        bone is null
            ? new Vector4[PoseLayout.SlotsPerBone]
            : [new(bone.LocalPosition, 0f), bone.LocalRotation.AsVector4(), new(bone.LocalScale, 0f)];

    /// <summary>
    /// Channels that no clip fills are written back with their current value. With moves false,
    /// position and rotation are kept as well, but scale is still animated.
    /// </summary>
    private void Place(Transform bone, Pose pose, int slot, bool moves)
    {
        var animated = layout.IsAnimated;
        bone.SetLocal(
            moves && animated[slot] ? pose.Read(slot, rest).AsVector3() : bone.LocalPosition,
            moves && animated[slot + 1] ? ToRotation(pose.Read(slot + 1, rest, isRotation: true)) : bone.LocalRotation,
            animated[slot + 2] ? pose.Read(slot + 2, rest).AsVector3() : bone.LocalScale
        );
    }

    /// <summary>
    /// A weighted sum of unit quaternions is usually shorter than 1: equal halves of (0,0,0,1) and
    /// (0,0,1,0) have length 0.707. A sum near zero has no usable direction and gives the identity.
    /// </summary>
    private static Quaternion ToRotation(Vector4 sum) =>
        sum.Length() is > 1e-6f and var length ? (sum / length).AsQuaternion() : Quaternion.Identity;

    private void WriteFields(Pose pose)
    {
        // Read first: a setter runs other people's code, which may pose something else in the shared buffer.
        using var values = new Scratch<float>();
        for (var i = 0; i < fields.Length; i++)
            values.Items.Add(pose.Read(layout.FirstFieldSlot + i, rest).X);
        for (var i = 0; i < fields.Length; i++)
        {
            // Checked at the moment of writing, since an owner may have gone after the lookup,
            // even through a setter earlier in this loop.
            if (fields[i] is ({ IsAlive: true } owner, var access))
                access.Set(owner, values.Items[i]);
        }
    }

    private (SceneComponent, FieldAccess)? FindField((string Path, string Component, string Member) field)
    {
        if (root.Find(field.Path)?.SceneObject.GetComponent(field.Component) is not { } owner)
            return null;
        // A missing object or component was passed over silently above; a member that cannot be
        // animated is reported here, during construction and not on each Apply.
        if (FieldAccess.Find(owner.GetType(), field.Member) is { } access)
            return (owner, access);
        EngineConsole.Warning($"A clip on \"{root.Name}\" cannot animate {field.Component}.{field.Member}.");
        return null;
    }
}
