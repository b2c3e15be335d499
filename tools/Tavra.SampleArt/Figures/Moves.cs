/*
 * Defines the clips that the figures share, each as a function from the fraction of the clip that
 * has passed, 0 to 1, to a pose. Idle and Run compute their poses from sine waves and repeat
 * without a seam. The other clips give key poses to Pose.Through, which makes the function that
 * passes through them. Those start from Rest and, apart from Die, return to it.
 */
using static Tavra.SampleArt.Figures.Joint;

namespace Tavra.SampleArt.Figures;

/// <summary>
/// Angles are in degrees around x, y and z. A positive first angle tips a part's top forwards, so a
/// hanging arm or leg swings back with it and forwards with a negative one.
/// </summary>
internal static class Moves
{
    /// <summary>
    /// The first moment of Idle, so a clip that begins or ends here joins Idle without a jump.
    /// </summary>
    private static Pose Rest => Idle(0f);

    /// <summary>
    /// Key times are fractions, not seconds: the blow of Attack, at 0.5 of 0.6 seconds, lands after
    /// 0.3 seconds. The same pose at two keys in a row holds it, as Struck from 0.5 to 0.65. Die
    /// ends on Fallen, which leaves the figure lying.
    /// </summary>
    public static (string Name, float Seconds, Func<float, Pose> PoseAt)[] All =>
        [
            ("Idle", 2f, Idle),
            ("Run", 0.6f, Run),
            ("Attack", 0.6f, Pose.Through((0f, Rest), (0.3f, WoundUp), (0.5f, Struck), (0.65f, Struck), (1f, Rest))),
            (
                "Skill",
                1f,
                Pose.Through(
                    (0f, Rest),
                    (0.2f, Crouched),
                    (0.42f, Leaping),
                    (0.55f, Struck),
                    (0.75f, Struck),
                    (1f, Rest)
                )
            ),
            ("Hit", 0.4f, Pose.Through((0f, Rest), (0.25f, Reeling), (1f, Rest))),
            (
                "Die",
                1f,
                Pose.Through(
                    (0f, Rest),
                    (0.25f, Reeling),
                    (0.6f, Fallen(0.25f)),
                    (0.75f, Fallen(0.33f)),
                    (1f, Fallen(0.25f))
                )
            ),
            (
                "Wave",
                1.6f,
                Pose.Through(
                    (0f, Rest),
                    (0.2f, Waving(0)),
                    (0.4f, Waving(45)),
                    (0.6f, Waving(0)),
                    (0.8f, Waving(45)),
                    (1f, Rest)
                )
            ),
        ];

    /// <summary>
    /// The head turns back 30 of the chest's 40 degrees, to keep looking ahead. Struck mirrors
    /// both, so the chest whips through 80 degrees between the two.
    /// </summary>
    private static Pose WoundUp =>
        new()
        {
            [Chest] = new(-8, 40, 0),
            [Head] = new(0, -30, 0),
            [RightArm] = new(-140, 0, 35),
            [RightHand] = new(-40, 0, 0),
            [LeftArm] = new(-30, 0, -25),
            [LeftLeg] = new(-15, 0, 0),
            [RightLeg] = new(15, 0, 0),
        };

    /// <summary>
    /// Shared by Attack and Skill, so a change shows in both. The step forward and down goes with
    /// the spread legs.
    /// </summary>
    private static Pose Struck =>
        new()
        {
            Offset = new(0, -0.08f, 0.25f),
            [Chest] = new(22, -40, 0),
            [Head] = new(-15, 30, 0),
            [Cape] = new(35, 0, 0),
            [RightArm] = new(-45, 0, -10),
            [RightHand] = new(35, 0, 0),
            [LeftArm] = new(35, 0, -30),
            [LeftLeg] = new(30, 0, 0),
            [RightLeg] = new(-45, 0, 0),
            [RightFoot] = new(40, 0, 0),
        };

    /// <summary>
    /// Legs forward and feet back bend the knees; the offset lowers the body by about as much as
    /// that shortens the legs.
    /// </summary>
    private static Pose Crouched =>
        new()
        {
            Offset = new(0, -0.12f, 0),
            [Chest] = new(25, 0, 0),
            [LeftArm] = new(40, 0, -20),
            [RightArm] = new(40, 0, 20),
            [LeftLeg] = new(-40, 0, 0),
            [RightLeg] = new(-40, 0, 0),
            [LeftFoot] = new(70, 0, 0),
            [RightFoot] = new(70, 0, 0),
        };

    /// <summary>
    /// The right arm is almost overhead at -170, which gives the fall into Struck, at -45, a swing
    /// of 125 degrees.
    /// </summary>
    private static Pose Leaping =>
        new()
        {
            Offset = new(0, 0.9f, 0.1f),
            [Chest] = new(-18, 15, 0),
            [Cape] = new(60, 0, 0),
            [LeftArm] = new(-120, 0, -30),
            [RightArm] = new(-170, 0, 20),
            [RightHand] = new(-30, 0, 0),
            [LeftLeg] = new(-50, 0, 0),
            [LeftFoot] = new(80, 0, 0),
            [RightFoot] = new(60, 0, 0),
        };

    private static Pose Reeling =>
        new()
        {
            Offset = new(0, 0, -0.12f),
            [Chest] = new(-22, 0, 0),
            [Head] = new(-18, 0, 0),
            [LeftArm] = new(-35, 0, -45),
            [RightArm] = new(-35, 0, 45),
            [LeftLeg] = new(-20, 0, 0),
        };

    /// <summary>
    /// The figure lies on its back. Die passes heights of 0.25, 0.33 and 0.25 in turn, a small
    /// bounce after the fall.
    /// </summary>
    private static Pose Fallen(float height) =>
        new()
        {
            Offset = new(0, height, 0),
            [Body] = new(-88, 0, 0),
            [Head] = new(10, 25, 0),
            [LeftArm] = new(0, 0, -80),
            [RightArm] = new(0, 70, 65),
            [LeftLeg] = new(0, 0, -15),
            [RightLeg] = new(-10, 0, 15),
        };

    /// <summary>
    /// The arm is raised by 125 degrees and the bend adds to it: 45 brings the forearm to 170,
    /// nearly upright, and 0 lets it tilt outwards again.
    /// </summary>
    private static Pose Waving(float bend) =>
        new()
        {
            [Chest] = new(0, 0, -6),
            [LeftArm] = new(0, 0, -125),
            [LeftHand] = new(0, 0, -bend),
            [RightArm] = new(0, 0, 12),
            [RightHand] = new(-20, 0, 0),
        };

    private static Pose Idle(float t)
    {
        // One whole breath per clip, 0 at both ends. The head undoes the chest's tilt: at t = 0.25
        // they are at -2 and 2.
        var breath = float.SinPi(2f * t);
        return new Pose
        {
            [Chest] = new(2f * breath, 0, 0),
            [Head] = new(-2f * breath, 0, 0),
            [Cape] = new(6f + 3f * breath, 0, 0),
            [LeftArm] = new(0, 0, -12f - 2f * breath),
            [RightArm] = new(0, 0, 12f + 2f * breath),
            [LeftHand] = new(-15, 0, 0),
            [RightHand] = new(-20, 0, 0),
        };
    }

    private static Pose Run(float t)
    {
        // Stride swings the limbs, each arm against the leg of its side: at t = 0.25 the left leg
        // is at 40, the left arm at -50. Lift runs a quarter cycle ahead and bends the knee of the
        // leg coming forward: at t = 0 the right foot is at 80, the left, pushing back, at 4. The
        // squared stride raises the body twice per cycle, once for each step.
        var (stride, lift) = float.SinCosPi(2f * t);
        return new Pose
        {
            Offset = new(0, 0.09f * stride * stride, 0),
            [Chest] = new(14, 12f * stride, 0),
            [Head] = new(-10, -9f * stride, 0),
            [Cape] = new(42f + 9f * float.SinPi(4f * t), 0, 0),
            [LeftArm] = new(-50f * stride, 0, -14),
            [RightArm] = new(10f + 35f * stride, 0, 16),
            [LeftHand] = new(-65, 0, 0),
            [RightHand] = new(-35, 0, 0),
            [LeftLeg] = new(-8f + 48f * stride, 0, 0),
            [RightLeg] = new(-8f - 48f * stride, 0, 0),
            [LeftFoot] = new(42f - 38f * lift, 0, 0),
            [RightFoot] = new(42f + 38f * lift, 0, 0),
        };
    }
}
