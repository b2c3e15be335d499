using Tavra.Engine.Platform;

namespace Tavra.Client.Host.Config;

/// <summary>The player's settings. Scripts change the fields, and load and save them; all roles share one set.</summary>
public static partial class BaseSettings
{
    public static bool musicEnabled = true;
    public static bool voiceEnabled = true;
    public static bool soundEnabled = true;
    public static float musicVolume = 0.3f;
    public static float soundVolume = 0.3f;

    /// <summary>Not stored.</summary>
    public static float voiceVolume = 1f;

    /// <summary>Whether images and units may come from the content server when the device lacks them. Not stored.</summary>
    public static bool allowLoadFromWebServer;

    public static void InitBaseSettings(int roleid)
    {
        musicEnabled = StoredSettings.GetInt("MusicEnabled", 1) == 1;
        voiceEnabled = StoredSettings.GetInt("VoiceEnabled", 1) == 1;
        soundEnabled = StoredSettings.GetInt("SoundEnabled", 1) == 1;
        musicVolume = StoredSettings.GetFloat("MusicVolume", 0.4f);
        soundVolume = StoredSettings.GetFloat("SoundVolume", 0.6f);
        ApplyVolumes();
    }

    public static void SaveBaseSettings(int roleid)
    {
        StoredSettings.SetInt("MusicEnabled", musicEnabled ? 1 : 0);
        StoredSettings.SetInt("VoiceEnabled", voiceEnabled ? 1 : 0);
        StoredSettings.SetInt("SoundEnabled", soundEnabled ? 1 : 0);
        StoredSettings.SetFloat("MusicVolume", musicVolume);
        StoredSettings.SetFloat("SoundVolume", soundVolume);
        StoredSettings.Save();
    }

    /// <summary>The device's memory in megabytes.</summary>
    public static int GetTotalMemory()
    {
        try
        {
            var firstLine = File.ReadLines("/proc/meminfo").FirstOrDefault() ?? "";
            if (
                firstLine.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["MemTotal:", var digits, ..]
                && long.TryParse(digits, out var kilobytes)
            )
                return (int)(kilobytes / 1000);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Only Linux has the file.
        }
        return Device.MemoryMegabytes;
    }
}
