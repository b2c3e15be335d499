/*
 * Plays one clip at a time on its own emitter and reports when it stops. SoundPlay resets the
 * state and either begins a cached clip or loads it first; OnFrame then adjusts the volume and
 * notices the end of a clip that does not loop. End, StopSound and Release all lead to the same
 * reset and callback, and Release also hands the player back to the manager. The request counter
 * ties a load to the play that asked for it, so each new play or stop must raise it.
 */
using Tavra.Engine.Audio;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Sound;

/// <summary>One sound player of the <see cref="SoundManager"/>'s pool.</summary>
public sealed class SoundAudio : BaseAudio, IFrameHook
{
    private const float UnderMainSound = 0.5f;
    private const float HighestPitch = 3f;

    [NonSerialized]
    public SoundEmitter soundSource = null!;

    /// <summary>Whether it returns to the pool by itself when a clip that does not loop has ended.</summary>
    public bool autoRelease = true;

    /// <summary>Called whenever the player stops.</summary>
    public Action<SoundAudio>? OnPlaySoundEnd;

    private bool m_isStart;
    private bool m_isPlaying;
    private bool m_isPause;
    /// <summary>
    /// Set while the player is released or pooled, which makes a further Release do nothing.
    /// </summary>
    private bool m_isRelease;
    private bool m_isLoading;
    private float soundVolume;
    private bool loop;
    private float delayed;
    private float speed = 1f;

    // Counts plays and stops, so that a clip that arrives late can tell that it is no longer wanted.
    private int request;
    private bool announcingEnd;

    /// <summary>The pitch.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            // Before OnCreate there is no emitter yet, and only the field is set.
            soundSource?.Pitch = value;
        }
    }

    public override void OnCreate() => soundSource = SceneObject.AddComponent<SoundEmitter>();

    public void PlaySound(string soundName, float soundVolume, bool loop, float delayed, float speed) =>
        SoundPlay(SoundManager.Instance!.BundleOfSound(soundName), soundVolume, loop, delayed, speed);

    public void SoundPlay(string url, float soundVolume, bool loop, float delayed, float speed)
    {
        (this.soundVolume, this.loop, this.delayed, this.speed) = (soundVolume, loop, delayed, speed);
        m_isStart = m_isLoading = true;
        m_isRelease = false;
        request++;
        soundSource.Loop = loop;
        // Drops the previous clip, so that it is not heard while the new one loads.
        soundSource.Clip = null;

        // A cached clip skips the load's callback, so that a warm play allocates nothing.
        if (SoundManager.Instance!.GetAudioClip(url) is { } cached)
            Begin(cached);
        else
            Load(url);
    }

    /// <summary>The player stays in use.</summary>
    public void StopSound()
    {
        // Disowns a load still under way, whose clip would otherwise start after the stop.
        request++;
        soundSource.Clip = null;
        m_isLoading = m_isPause = m_isStart = false;
        // Gives up the main place, or the other players would stay lowered for a sound that has
        // ended.
        if (SoundManager.Instance is { } manager && manager.mainSoundAudio == this)
            manager.mainSoundAudio = null;
        // Comes last, so that a callback that starts this player again does not have its new state
        // wiped here.
        AnnounceEnd();
    }

    /// <summary>Stops it and returns it to the pool.</summary>
    public void Release()
    {
        if (m_isRelease)
            return;
        // Set before StopSound, whose callback may call Release again.
        m_isRelease = true;
        StopSound();
        SoundManager.Instance?.DestorySound(this);
    }

    public void PauseSound()
    {
        m_isPause = true;
        soundSource.Pause();
    }

    public void ResumeSound()
    {
        m_isPause = false;
        // Still loading, or stopped: there is nothing to resume, but with the pause lifted a clip
        // that arrives later plays by itself.
        if (soundSource.Clip is null)
            return;
        m_isStart = true;
        soundSource.Play();
    }

    public void OnFrame()
    {
        // A paused emitter must not be taken for one that has finished.
        if (!m_isPlaying || m_isPause)
            return;
        // While a clip loads the emitter is silent too, which is why loading is ruled out before
        // the silence counts as the end.
        if (m_isStart && !m_isLoading && !soundSource.Loop && !soundSource.IsPlaying)
            End();
        soundSource.Volume = soundVolume * Ducking();
    }

    internal void LeavePool()
    {
        m_isRelease = false;
        soundSource.Enabled = true;
    }

    internal void EnterPool()
    {
        // A clip still loading for the last user must not start in a pooled player.
        request++;
        m_isRelease = autoRelease = true;
        m_isPlaying = m_isPause = false;
        OnPlaySoundEnd = null;
        soundSource.Clip = null;
        soundSource.Enabled = soundSource.Mute = false;
    }

    private void Load(string url)
    {
        // If one sound is asked for as request 1 and another as request 2, the first clip arrives
        // with 1 against 2 and is ignored.
        var asked = request;
        SoundManager.Instance!.LoadClip(
            url,
            cache: true,
            clip =>
            {
                if (asked != request || !IsAlive)
                    return;
                // A failed load counts as an end, so the callback still comes and the player is
                // not left waiting.
                if (clip is null)
                    End();
                else
                    Begin(clip);
            }
        );
    }

    private void Begin(SoundClip clip)
    {
        m_isLoading = false;
        soundSource.Volume = soundVolume;
        soundSource.Clip = clip;
        // A speed of 5 plays at 3, and a negative one at 0.
        soundSource.Pitch = Scalar.Clamp(speed, 0f, HighestPitch);
        soundSource.Loop = loop;
        // When paused during the load, the clip is only put in place, and ResumeSound starts it.
        if (!m_isPause)
        {
            soundSource.Enabled = true;
            soundSource.Play(delayed);
        }
        m_isPlaying = true;
    }

    private void End()
    {
        // Cleared before the callback runs, which may start the player again and set it anew.
        m_isPlaying = false;
        if (autoRelease)
            Release();
        else
            StopSound();
    }

    private void AnnounceEnd()
    {
        // The callback may well stop or release this very player.
        if (announcingEnd)
            return;
        announcingEnd = true;
        Guarded.Call(this, static player => player.OnPlaySoundEnd?.Invoke(player));
        announcingEnd = false;
    }

    /// <summary>
    /// The first match wins and the factors do not multiply: under a voice just the voice's factor
    /// applies. With a main sound alone, a volume of 0.8 drops to 0.4, while the main sound itself
    /// keeps its own.
    /// </summary>
    private float Ducking() =>
        SoundManager.Instance switch
        {
            { isVoicePlaying: true } => SoundManager.UnderVoice,
            { mainSoundAudio: SoundAudio main } when main != this => UnderMainSound,
            _ => 1f,
        };
}
