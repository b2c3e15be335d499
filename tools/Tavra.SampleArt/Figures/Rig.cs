/*
 * Puts figures on a shared skeleton of 13 bones and writes them as skinned glTF models. Wear
 * attaches parts to bones while a figure is put together; ToModel then writes nodes, mesh and
 * skin, and AddClip samples each move into keyframes. The joint's number indexes the bones, the
 * nodes, the skin's joints and each face's Bone, so these must keep one order.
 */
using SharpGLTF.Schema2;
using Tavra.SampleArt.Modelling;
using static Tavra.SampleArt.Figures.Joint;

namespace Tavra.SampleArt.Figures;

/// <summary>The skeleton that the figures share. They face +z, with their right hand on +x.</summary>
internal static class Rig
{
    private const int FramesPerSecond = 30;

    /// <summary>
    /// Places are in the figure's space, not relative to the parent. A parent must come before its
    /// children, as ToModel looks up its node while the list still grows.
    /// </summary>
    private static readonly (Joint Parent, Vector3 Place)[] Bones =
    [
        (Body, Vector3.Zero),
        (Body, new(0, 0.6f, 0)),
        (Hips, new(0, 0.72f, 0)),
        (Chest, new(0, 1.16f, 0)),
        (Chest, new(0, 1.14f, -0.2f)),
        (Chest, new(-0.3f, 1.08f, 0)),
        (LeftArm, new(-0.3f, 0.86f, 0)),
        (Chest, new(0.3f, 1.08f, 0)),
        (RightArm, new(0.3f, 0.86f, 0)),
        (Hips, new(-0.125f, 0.58f, 0)),
        (LeftLeg, new(-0.125f, 0.32f, 0)),
        (Hips, new(0.125f, 0.58f, 0)),
        (RightLeg, new(0.125f, 0.32f, 0)),
    ];

    /// <summary>Adds a part that follows a bone and is modelled around it.</summary>
    public static Solid Wear(this Solid figure, Joint joint, Solid part)
    {
        figure.Bone = (int)joint;
        return figure.Add(part, Matrix4x4.CreateTranslation(Bones[(int)joint].Place));
    }

    public static byte[] ToModel(Solid figure, bool withClips)
    {
        var file = new ModelFile();
        var nodes = new List<Node> { file.AddNode(nameof(Body)) };
        foreach (var joint in Enum.GetValues<Joint>().Skip(1))
        {
            var (parent, place) = Bones[(int)joint];
            var node = nodes[(int)parent].CreateNode(joint.ToString());
            // A node's transform is relative to its parent: a bone at height 0.32 under one at
            // 0.58 gets y = -0.26.
            node.LocalTransform = new(null, null, ModelFile.Mirrored(place - Bones[(int)parent].Place));
            nodes.Add(node);
        }

        var skin = file.AddNode("Skin");
        skin.Mesh = file.AddMesh("Figure", figure, "Figure");
        skin.Skin = file.Root.CreateSkin();
        // Bound only after the nodes have their transforms, since the rest pose is taken from
        // them.
        skin.Skin.BindJoints([.. nodes]);
        foreach (var (name, seconds, poseAt) in withClips ? Moves.All : [])
            AddClip(file.Root.CreateAnimation(name), nodes, seconds, poseAt);
        return file.ToBytes();
    }

    private static void AddClip(Animation clip, List<Node> nodes, float seconds, Func<float, Pose> poseAt)
    {
        var frames = (int)(seconds * FramesPerSecond);
        // One key more than there are frames, so that the last falls on the clip's end: 0.5 s
        // gives 15 frames and 16 keys. A clip must last at least one frame, as the times are
        // divided by the count.
        var poses = Enumerable
            .Range(0, frames + 1)
            .Select(i => (Time: seconds * i / frames, Pose: poseAt((float)i / frames)))
            .ToArray();
        clip.CreateTranslationChannel(
            nodes[0],
            poses.ToDictionary(key => key.Time, key => ModelFile.Mirrored(key.Pose.Offset))
        );
        foreach (var joint in Enum.GetValues<Joint>())
        {
            var turns = poses.ToDictionary(
                key => key.Time,
                key => ModelFile.Mirrored(Rotations.Euler(key.Pose[joint]))
            );
            clip.CreateRotationChannel(nodes[(int)joint], turns);
        }
    }
}
