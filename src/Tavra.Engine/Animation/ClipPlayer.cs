/*
 * Plays a clip by wrapping it in a state machine of a single state. Start binds the clip to the
 * hierarchy and sets up a fresh playback; Animate then moves that playback on each frame, collects
 * the events it passed and applies the pose. Stop only clears the playing clip, after which
 * Animate returns at once.
 */
using Tavra.Engine.Animation.Posing;
using Tavra.Engine.Animation.States;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Animation;

/// <summary>Plays one clip at a time, without a controller: for props, effects and the interface.</summary>
public sealed class ClipPlayer : AnimationSource
{
    private readonly Dictionary<string, float> speeds = [];
    /// <summary>
    /// Filled at a clip's first start and reused later. A playing clip always has an entry, which
    /// Animate relies on.
    /// </summary>
    private readonly Dictionary<KeyframeClip, (PoseLayout Layout, Puppet Puppet)> bound = [];
    private KeyframeClip? playing;
    private Playback playback;

    /// <summary>The default clip.</summary>
    [Serialized]
    public KeyframeClip? Clip { get; set; }

    /// <summary>Further clips that can be played by name.</summary>
    [Serialized]
    public KeyframeClip[] Clips { get; set; } = [];

    [Serialized]
    public bool Loop { get; set; }

    [Serialized]
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => playing is not null;

    public bool Play() => Start(Clip);

    /// <returns>Whether it has a clip of that name.</returns>
    public bool Play(string clipName) =>
        Start(Clip?.Name == clipName ? Clip : Array.Find(Clips, clip => clip.Name == clipName));

    /// <summary>Leaves the pose as it is.</summary>
    public void Stop() => playing = null;

    /// <summary>
    /// Kept by name, so it can be set before the clip plays and also affects one already playing. A
    /// clip without an entry runs at speed 1; at 1.5, a frame of 0.02 seconds counts as 0.03.
    /// </summary>
    public void SetSpeed(string clipName, float speed) => speeds[clipName] = AsSpeed(speed);

    public override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    private protected override void Animate(float seconds, List<ClipEvent> passed)
    {
        if (playing is not { } clip)
            return;
        playback.Advance(seconds * speeds.GetValueOrDefault(clip.Name, 1f), [], passed);
        // Stop clears the field but not the local clip, so the final pose is still applied below.
        if (!playback.State.Loops && playback.Time >= 1)
            Stop();

        var (layout, puppet) = bound[clip];
        var pose = Pose.Begin(layout);
        playback.AddTo(pose, [], 1f);
        puppet.Apply(pose, movesRoot: true);
    }

    private bool Start(KeyframeClip? clip)
    {
        // Leaves a clip that is already playing undisturbed.
        if (clip is null)
            return false;
        if (!bound.TryGetValue(clip, out var binding))
        {
            var layout = new PoseLayout([clip]);
            bound[clip] = binding = (layout, new Puppet(layout, Transform));
        }

        var motion = new Motion(binding.Layout.BindingOf(clip), 0f, [.. clip.Events]);
        // Starting the same clip again rewinds it. Loop is read here, so a change to it takes
        // effect at the next start. The state's speed stays 1 because Animate already scales the
        // time.
        playback = new Playback(new State(Hash: 0, [motion], BlendParameter: 0, Loop, Speed: 1f), start: 0, fade: 0f);
        playing = clip;
        return true;
    }
}
