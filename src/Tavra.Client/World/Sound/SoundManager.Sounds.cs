using Tavra.Client.Host.Config;

namespace Tavra.Client.World.Sound;

public sealed partial class SoundManager
{
    /// <summary>The other sounds duck under it until it stops.</summary>
    public BaseAudio? mainSoundAudio;

    /// <summary>The most players that <see cref="PlaySound"/> lets be in use at once.</summary>
    public uint maxSoundCount = 10;

    private readonly List<SoundAudio> soundSourcePool = [];
    private readonly List<SoundAudio> soundUseed = [];
    private float _soundVolume = 1f;
    private bool _muteSound;

    /// <summary>Governs the sounds that start from now on.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            if (_soundVolume == value)
                return;
            _soundVolume = value;
            foreach (var player in soundUseed)
                player.soundSource.Volume = value;
        }
    }

    public bool MuteSound
    {
        get => _muteSound;
        set
        {
            _muteSound = value;
            foreach (var player in soundUseed)
                player.soundSource.Mute = value;
        }
    }

    /// <returns>None while sound is off, muted or paused, or when <see cref="maxSoundCount"/> players are in use.</returns>
    public SoundAudio? PlaySound(string? soundName, bool loop = false, float delayed = 0f, float volumAtten = 1f)
    {
        if (isPause || string.IsNullOrEmpty(soundName) || !BaseSettings.soundEnabled || _muteSound)
            return null;
        if (soundUseed.Count >= maxSoundCount)
            return null;

        var player = GetSoundAudio();
        player.PlaySound(soundName, _soundVolume * volumAtten, loop, delayed, speed: 1f);
        return player;
    }

    /// <summary>Hands out a player, however many are in use.</summary>
    public SoundAudio GetSoundAudio()
    {
        var player = soundSourcePool is [var idle, ..] ? idle : AddChild<SoundAudio>("sound");
        soundSourcePool.Remove(player);
        player.LeavePool();
        soundUseed.Add(player);
        return player;
    }

    /// <summary>Takes a player back, without calling its end callback.</summary>
    public void DestorySound(SoundAudio soundEntity)
    {
        soundUseed.Remove(soundEntity);
        soundEntity.EnterPool();
        if (mainSoundAudio == soundEntity)
            mainSoundAudio = null;
        if (!soundSourcePool.Contains(soundEntity))
            soundSourcePool.Add(soundEntity);
    }
}
