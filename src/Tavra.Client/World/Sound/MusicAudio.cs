/*
 * Plays one piece of background music at a time on a single emitter. PlayMusic notes the request
 * and fetches the clip; if something is still playing, that fades out before FadeInStart puts the
 * new clip on, otherwise it starts at once. The running fade and its purpose are shared state:
 * they decide whether a repeated request counts, whether a waiting clip must be started early, and
 * whether OnFrame may set the volume.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Engine.Audio;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Tweens;

namespace Tavra.Client.World.Sound;

/// <summary>The background music, with its fades.</summary>
public sealed class MusicAudio : SceneComponent, IFrameHook
{
    /// <summary>The length of a fade in seconds. Giving way to other music takes one more.</summary>
    public float fadeInTime = 1f;

    /// <summary>
    /// The music last asked for, which during a switch is not yet the one heard.
    /// </summary>
    private string? m_musicName;
    private bool m_musicLoop;
    private bool m_fadeInOut;
    private SoundEmitter m_Audio = null!;
    /// <summary>
    /// Runs ahead of the emitter's clip during a switch, until FadeInStart hands it over.
    /// </summary>
    private SoundClip? m_musicClip;
    private float m_musicVolume = 0.4f;
    private bool m_pause;
    private ON_MUSIC_BEING? OnMusicBegin;

    // One fade at a time; while it runs, nothing else writes the volume.
    private Tween? fade;
    private Purpose purpose;

    public delegate void ON_MUSIC_BEING();

    private enum Purpose
    {
        Volume,
        Switch,
        Stop,
    }

    public SoundEmitter audioSource => m_Audio;
    public SoundEmitter musicAudio => m_Audio;
    public bool isPause => m_pause;

    public float musicVolume
    {
        get => m_musicVolume;
        set => m_Audio.Volume = m_musicVolume = value;
    }

    public bool mute
    {
        get => m_Audio.Mute;
        set => m_Audio.Mute = value;
    }

    private bool IsFading => fade is { IsActive: true, IsComplete: false };

    public override void OnCreate() => m_Audio = SceneObject.GetOrAddComponent<SoundEmitter>();

    /// <summary>Switches to music that is in the <see cref="SoundManager"/>'s cache.</summary>
    public void PlayMusic(string musicName, bool loop, bool fadeInOut, ON_MUSIC_BEING? _OnMusicBegin = null)
    {
        // Music that is fading to a stop may be asked for again by name; otherwise the current
        // name is ignored. Requests made while paused or muted are dropped, not kept for later.
        var stopping = IsFading && purpose == Purpose.Stop;
        if (m_pause || mute || (musicName == m_musicName && !stopping))
            return;
        (m_musicName, m_musicLoop, m_fadeInOut, OnMusicBegin) = (musicName, loop, fadeInOut, _OnMusicBegin);
        OnMusicDownLoaded(SoundManager.Instance?.GetAudioClip(ResUrl.GetMousicAB(musicName)));
    }

    public void StopMusic(bool fadeOut)
    {
        if (fadeOut)
        {
            // The name and clip stay until the fade ends, when the second call clears them.
            Fade(Purpose.Stop, 0f, fadeInTime, () => StopMusic(fadeOut: false));
            return;
        }
        fade?.Kill();
        // Forgetting the name lets the same music be played again.
        m_musicName = "";
        m_Audio.Clip = m_musicClip = null;
    }

    /// <summary>Fades to a new volume. Reaching 0 stops the music.</summary>
    public void FadeInVolume(float volume)
    {
        // Set first, because FadeInStart reads it and OnFrame holds the emitter to it once the
        // fade is over.
        m_musicVolume = volume;
        // The music that was waiting for the old one to fade must not be lost with that fade.
        if (IsFading && purpose == Purpose.Switch)
            FadeInStart();
        Fade(
            Purpose.Volume,
            volume,
            fadeInTime,
            () =>
            {
                if (m_Audio.Volume == 0f)
                    StopMusic(fadeOut: false);
            }
        );
    }

    public void Pause()
    {
        m_pause = true;
        m_Audio.Pause();
    }

    public void Play()
    {
        m_pause = false;
        m_Audio.Play();
    }

    public void OnFrame()
    {
        // A fade owns the volume while it runs; afterwards this brings it back to the set level,
        // lowered under a voice.
        if (m_Audio.IsPlaying && !m_pause && !IsFading)
            m_Audio.Volume =
                m_musicVolume * (SoundManager.Instance?.isVoicePlaying == true ? SoundManager.UnderVoice : 1f);
    }

    private void OnMusicDownLoaded(SoundClip? clip)
    {
        m_musicClip = clip;
        // The old music fades out whether or not the new one asked for fades. With the default of
        // 1 second this takes 2. A further request in that time replaces the waiting clip and
        // restarts the fade, so the last one wins.
        if (m_Audio.IsPlaying)
            Fade(Purpose.Switch, 0f, fadeInTime + 1f, FadeInStart);
        else
            FadeInStart();
    }

    private void FadeInStart()
    {
        fade?.Kill();
        m_Audio.Loop = m_musicLoop;
        m_Audio.Clip = m_musicClip;
        m_Audio.Enabled = true;
        m_Audio.Play();
        // A switch can finish during a pause; the new clip is then made ready but held until Play.
        if (m_pause)
            m_Audio.Pause();

        m_Audio.Volume = m_fadeInOut ? 0f : m_musicVolume;
        if (m_fadeInOut)
            Fade(Purpose.Volume, m_musicVolume, fadeInTime, null);
        // Reports the real start, which after a switch comes only when the old music has faded.
        OnMusicBegin?.Invoke();
    }

    private void Fade(Purpose why, float goal, float seconds, Action? then)
    {
        fade?.Kill();
        // Has to change together with the tween, since the two are read as a pair.
        purpose = why;
        fade = m_Audio.TweenVolume(goal, seconds).SetEase(Ease.Linear).OnComplete(then).Play();
    }
}
