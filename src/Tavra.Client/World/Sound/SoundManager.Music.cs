using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;

namespace Tavra.Client.World.Sound;

public sealed partial class SoundManager
{
    public float _musicVolume = 0.6f;

    private MusicAudio musicAudio = null!;

    // Asked for while music was switched off in the settings.
    private string? cacheMusicUrl;

    // Counts plays and stops: clips arrive in any order, and only the latest wish counts.
    private int musicRequest;

    public float MusicVolume
    {
        get => _musicVolume;
        set => musicAudio.musicVolume = _musicVolume = value;
    }

    /// <summary>Unmuting starts the music that was asked for while music was switched off.</summary>
    public bool MuteMusic
    {
        get => musicAudio.mute;
        set
        {
            musicAudio.mute = value;
            if (!value && cacheMusicUrl is not null)
                PlayMusic(cacheMusicUrl, loop: true, fadeInOut: true);
        }
    }

    public void PlayMusic(string musicName, bool loop = true, bool fadeInOut = true)
    {
        var asked = ++musicRequest;
        cacheMusicUrl = BaseSettings.musicEnabled ? null : musicName;
        if (cacheMusicUrl is not null)
            return;

        LoadSound(
            ResUrl.GetMousicAB(musicName),
            _ =>
            {
                if (asked != musicRequest || !IsAlive)
                    return;
                musicAudio.musicVolume = _musicVolume;
                musicAudio.PlayMusic(musicName, loop, fadeInOut, () => musicAudio.audioSource.Time = 0f);
            },
            cache: true
        );
    }

    public void StopMusic(bool fadeOut = false)
    {
        musicRequest++;
        musicAudio.StopMusic(fadeOut);
    }
}
