/*
 * Turns a hand-written JSON object into a clip, refusing members it does not know. Parse reads
 * tracks, curves and events through JsonSection, which adds the place to each mistake. One entry
 * under "tracks" can yield up to three tracks, one for each channel that has keys.
 */
using System.Text.Json;
using Tavra.Engine.Maths;

namespace Tavra.Engine.Animation;

// Clips written by hand; docs/animation.md has the format.
public sealed partial class KeyframeClip
{
    /// <exception cref="InvalidDataException">Says what is wrong, and where.</exception>
    public static KeyframeClip Parse(string name, JsonElement json)
    {
        var clip = new JsonSection(json, "").Allowing("length", "tracks", "curves", "events");
        // A length that is left out reaches the constructor as null, which differs from a written
        // 0.
        return new KeyframeClip(
            name,
            [.. clip.Items("tracks").SelectMany(ParseTracks)],
            [.. clip.Items("curves").Select(ParseCurve)],
            ParseEvents(clip),
            clip.Find("length")?.Number()
        );
    }

    /// <summary>
    /// Requires "time" and "call" but not "text". Only the items are checked for unknown members;
    /// those of the owner are up to the caller.
    /// </summary>
    internal static ClipEvent[] ParseEvents(JsonSection owner) =>
        [
            .. owner
                .Items("events")
                .Select(item => item.Allowing("time", "call", "text"))
                .Select(item => new ClipEvent(item["time"].Number(), item["call"].Text(), item.Find("text")?.Text())),
        ];

    private static IEnumerable<BoneTrack> ParseTracks(JsonSection bone)
    {
        bone.Allowing("path", "position", "rotation", "scale", "stepped");
        foreach (var channel in Enum.GetValues<BoneChannel>())
        {
            // The lowercase channel name is the JSON member, so a new channel also has to join the
            // allowed names above. A key is a time and three numbers: [0.5, 0, 90, 0] under
            // "rotation" means the angles (0, 90, 0) at 0.5 seconds.
            var keys = bone.Items(channel.ToString().ToLowerInvariant()).Select(key => key.Numbers(4)).ToArray();
            // A channel without keys gets no track, since a track needs at least one key.
            if (keys.Length == 0)
                continue;
            yield return new BoneTrack(
                bone.Find("path")?.Text() ?? "",
                channel,
                [.. keys.Select(key => key[0])],
                [.. keys.Select(key => ValueOf(channel, new Vector3(key.AsSpan(1))))],
                bone.Find("stepped")?.Flag() ?? false
            );
        }
    }

    /// <summary>
    /// Rotations are written as three angles but stored as a quaternion; for the others W is only
    /// filled up with 0.
    /// </summary>
    private static Vector4 ValueOf(BoneChannel channel, Vector3 written) =>
        channel == BoneChannel.Rotation ? Rotations.Euler(written).AsVector4() : new Vector4(written, 0f);

    private static FieldCurve ParseCurve(JsonSection curve)
    {
        curve.Allowing("path", "component", "member", "keys");
        // Runs only when the curve is built below, so a missing component is reported before a bad
        // key. A key of two numbers gets 0 for the other two: [1, 5] becomes Keyframe(1, 5, 0, 0).
        var keys = curve.Items("keys").Select(key => key.Numbers(2, 4));
        return new FieldCurve(
            curve.Find("path")?.Text() ?? "",
            curve["component"].Text(),
            curve["member"].Text(),
            new Curve([.. keys.Select(k => new Keyframe(k[0], k[1], k.ElementAtOrDefault(2), k.ElementAtOrDefault(3)))])
        );
    }
}
