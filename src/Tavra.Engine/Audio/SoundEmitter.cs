using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Tweens;

namespace Tavra.Engine.Audio;

/// <summary>Plays one clip at a time, in real time whatever the time scale. Disabling it stops the sound.</summary>
public sealed class SoundEmitter : SceneComponent
{
    private const float HighestPitch = 16f;

    private readonly Voice voice = new();

    // Where the next Play goes on from, after a pause or a seek.
    private Playhead? resumeAt;

    /// <summary>Changing it stops the sound.</summary>
    [Serialized]
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>0..1.</summary>
    [Serialized]
    public float Volume
    {
        get;
        set => field = value > 0f ? MathF.Min(value, 1f) : 0f;
    } = 1f;

    /// <summary>A factor on the speed; at 0 or less the sound stands still.</summary>
    [Serialized]
    public float Pitch { get; set; } = 1f;

    [Serialized]
    public bool Loop { get; set; }

    /// <summary>A muted sound plays on unheard.</summary>
    [Serialized]
    public bool Mute { get; set; }

    /// <summary>From 0, the same everywhere, to 1, coming from the object's place.</summary>
    [Serialized]
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a positional sound has its full volume; at twice the distance, half.</summary>
    [Serialized]
    public float FullVolumeDistance { get; set; } = 1f;

    [Serialized]
    public bool PlayOnEnable { get; set; }

    /// <summary>Also during a delay and while muted, but not while paused.</summary>
    public bool IsPlaying => Volatile.Read(ref voice.IsPlaying);

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (IsPlaying ? voice.Playhead : resumeAt) is { } at ? (float)(at.Position / at.Clip.SampleRate) : 0f;
        set
        {
            if (Clip is null)
                return;
            var wasPlaying = IsPlaying;
            Stop();
            resumeAt = new Playhead { Clip = Clip, Position = value > 0f ? (double)value * Clip.SampleRate : 0 };
            if (wasPlaying)
                Play();
        }
    }

    /// <summary>Goes on after a pause; otherwise starts from the beginning, after a delay in seconds.</summary>
    public void Play(float delay = 0f)
    {
        if (!IsActiveAndEnabled || Clip is not { IsAlive: true })
            return;
        SoundSystem.Mixer.Start(voice, resumeAt ?? new Playhead { Clip = Clip, Delay = delay > 0f ? delay : 0f });
        resumeAt = null;
    }

    public void Pause()
    {
        if (IsPlaying)
            resumeAt = SoundSystem.Mixer.Stop(voice);
    }

    public void Stop()
    {
        resumeAt = null;
        if (IsPlaying)
            SoundSystem.Mixer.Stop(voice);
    }

    public ValueTween TweenVolume(float goal, float seconds) =>
        Tweening.To(() => Volume, value => Volume = value, goal, seconds).Of(this);

    public override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    public override void OnDisable() => Stop();

    internal void Publish(Transform? ears)
    {
        if (Clip is not { IsAlive: true })
            Stop();
        if (!IsPlaying)
            return;
        var placement = ears is null ? Vector2.One : Vectors.Lerp(Vector2.One, GainHeardBy(ears), SpatialBlend);
        var pitch = Pitch > 0f ? MathF.Min(Pitch, HighestPitch) : 0f;
        SoundSystem.Mixer.Steer(voice, Mute ? Vector2.Zero : placement * Volume, pitch, Loop);
    }

    private Vector2 GainHeardBy(Transform ears)
    {
        var offset = Transform.Position - ears.Position;
        var distance = offset.Length();
        if (!float.IsFinite(distance))
            return Vector2.Zero;
        var reach = MathF.Max(FullVolumeDistance, 0.01f);
        var side = Vector3.Dot(offset, ears.Right) / MathF.Max(distance, reach);
        return Vector2.Min(Vector2.One, new Vector2(1f - side, 1f + side)) * (reach / MathF.Max(distance, reach));
    }
}
