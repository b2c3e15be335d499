/*
 * Builds the bytes of one keyframe clip from a glTF animation, together with the events that the
 * settings list under its name. Write passes each channel whose node has a path to TrackOf, which
 * picks the bone channel and the conversion to our space, and Sample then reads the keys. A track
 * holds plain keys and a stepped flag, so curves become extra keys: FollowSpline adds them for
 * cubic splines and FollowArc for rotations, both spaced by Fractions.
 */
using SharpGLTF.Schema2;
using Tavra.Engine.Animation;
using Tavra.Engine.Assets.Archives;
using GltfAnimation = SharpGLTF.Schema2.Animation;

namespace Tavra.DevKit.Packing.Models;

/// <summary>Turns a glTF animation's node channels into bone tracks. Morph weights are left out.</summary>
internal static class ClipConverter
{
    /// <summary>
    /// Applies to cubic splines: a span of 0.25 seconds gets 15 steps.
    /// </summary>
    private const float SamplesPerSecond = 60f;
    /// <summary>
    /// Bounds the size of a track. A spline span longer than about 1.07 seconds reaches it, and its
    /// keys then lie further apart than the rate above.
    /// </summary>
    private const int MostSamplesBetweenKeys = 64;

    // Tracks blend rotations along the chord, which keeps pace with glTF's arc only over small turns.
    private const float LargestTurnInRadians = 0.35f;

    public static byte[] Write(
        string name,
        GltfAnimation animation,
        Dictionary<Node, string> paths,
        ModelSettings settings
    )
    {
        var tracks = animation
            .Channels.Where(channel => channel.TargetNode is not null && paths.ContainsKey(channel.TargetNode))
            .Select(channel => TrackOf(channel, paths[channel.TargetNode]))
            .OfType<BoneTrack>();
        var events = settings.Events.GetValueOrDefault(name, []).Select(e => new ClipEvent(e.Time, e.Call, e.Text));
        return BinaryContent.Build(new KeyframeClip(name, [.. tracks], events: [.. events]).Write);
    }

    /// <summary>
    /// Null for any other path, which Write filters out. Scale needs no conversion, because
    /// mirroring x on both sides leaves a scale along the axes as it was.
    /// </summary>
    private static BoneTrack? TrackOf(AnimationChannel channel, string path) =>
        channel.TargetNodePath switch
        {
            PropertyPath.translation => Sample(
                path,
                BoneChannel.Position,
                channel.GetTranslationSampler(),
                at => new(Handedness.ToLeft(at), 0f)
            ),
            PropertyPath.rotation => Sample(
                path,
                BoneChannel.Rotation,
                channel.GetRotationSampler(),
                turn => Quaternion.Normalize(Handedness.ToLeft(turn)).AsVector4()
            ),
            PropertyPath.scale => Sample(path, BoneChannel.Scale, channel.GetScaleSampler(), scale => new(scale, 0f)),
            _ => null,
        };

    private static BoneTrack Sample<T>(
        string path,
        BoneChannel channel,
        IAnimationSampler<T> sampler,
        Func<T, Vector4> convert
    )
    {
        var keys =
            sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
                ? FollowSpline(sampler).Select(key => (key.Time, Value: convert(key.Value))).ToArray()
                : sampler.GetLinearKeys().Select(key => (Time: key.Key, Value: convert(key.Value))).ToArray();
        var stepped = sampler.InterpolationMode == AnimationInterpolationMode.STEP;
        // FollowArc leaves out the key it starts from, so the very first is put in front; a single
        // key passes through unchanged. Stepped rotations jump from key to key and need nothing
        // between.
        if (channel == BoneChannel.Rotation && !stepped)
            keys = [.. keys.Take(1), .. keys.Zip(keys.Skip(1), FollowArc).SelectMany(arc => arc)];
        return new BoneTrack(
            path,
            channel,
            [.. keys.Select(key => key.Time)],
            [.. keys.Select(key => key.Value)],
            stepped
        );
    }

    private static IEnumerable<(float Time, T Value)> FollowSpline<T>(IAnimationSampler<T> sampler)
    {
        var spline = sampler.CreateCurveSampler(isolateMemory: true);
        var times = sampler.GetCubicKeys().Select(key => key.Key).ToArray();
        var between = times.Zip(
            times.Skip(1),
            (from, to) => Fractions((to - from) * SamplesPerSecond).Select(t => float.Lerp(from, to, t))
        );
        // The first time is added by hand, because each span yields only the times after its
        // start.
        return times.Take(1).Concat(between.SelectMany(span => span)).Select(time => (time, spline.GetPoint(time)));
    }

    private static IEnumerable<(float Time, Vector4 Value)> FollowArc(
        (float Time, Vector4 Value) from,
        (float Time, Vector4 Value) to
    )
    {
        // The absolute value makes a quaternion and its negative count as the same rotation, and
        // Min keeps a rounding error from making Acos return NaN. A quarter turn is 1.571 radians,
        // which divided by 0.35 is 4.49 and so gives 5 steps.
        var turn = 2f * MathF.Acos(Math.Min(1f, Math.Abs(Vector4.Dot(from.Value, to.Value))));
        return Fractions(turn / LargestTurnInRadians)
            .Select(t =>
                (
                    float.Lerp(from.Time, to.Time, t),
                    Quaternion.Slerp(from.Value.AsQuaternion(), to.Value.AsQuaternion(), t).AsVector4()
                )
            );
    }

    /// <summary>Even steps after 0, up to 1.</summary>
    private static IEnumerable<float> Fractions(float wantedSteps)
    {
        // At least one step is taken, so the closing key is kept even when nothing turns. For 2.3
        // wanted steps the fractions are 1/3, 2/3 and 1.
        var steps = Math.Clamp((int)MathF.Ceiling(wantedSteps), 1, MostSamplesBetweenKeys);
        return Enumerable.Range(1, steps).Select(step => (float)step / steps);
    }
}
