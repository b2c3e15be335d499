using Tavra.Client.World.Sound;

namespace Tavra.Client.Host.Config;

// Calls upward: the stored volumes take effect as they are read.
public static partial class BaseSettings
{
    private static void ApplyVolumes()
    {
        SoundManager.Instance?.MusicVolume = musicVolume;
        SoundManager.Instance?.SoundVolume = soundVolume;
    }
}
