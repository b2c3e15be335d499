namespace Tavra.SampleArt.Figures;

/// <summary>Each joint's angles in degrees, and how far the body is moved. A positive pitch swings a limb backwards.</summary>
internal sealed class Pose
{
    private readonly Dictionary<Joint, Vector3> angles = [];

    public Vector3 Offset { get; init; }

    public Vector3 this[Joint joint]
    {
        get => angles.GetValueOrDefault(joint);
        init => angles[joint] = value;
    }

    /// <summary>Eases from key to key; times run from 0 to 1.</summary>
    public static Func<float, Pose> Through(params (float Time, Pose Pose)[] keys) =>
        time =>
        {
            var next = Math.Max(Array.FindIndex(keys, key => key.Time >= time), 1);
            var (from, to) = (keys[next - 1], keys[next]);
            var t = Scalar.InverseLerp(from.Time, to.Time, time);
            return Blend(from.Pose, to.Pose, t * t * (3f - 2f * t));
        };

    private static Pose Blend(Pose from, Pose to, float t)
    {
        var pose = new Pose { Offset = Vector3.Lerp(from.Offset, to.Offset, t) };
        foreach (var joint in Enum.GetValues<Joint>())
            pose.angles[joint] = Vector3.Lerp(from[joint], to[joint], t);
        return pose;
    }
}
