using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Tavra.Engine.Platform;

/// <summary>What the game may know of the machine that it runs on.</summary>
public static class Device
{
    private const string IdKey = "DeviceId";

    /// <summary>Made up on first use and kept with the settings, so that it says nothing of the hardware.</summary>
    public static string Id
    {
        get
        {
            if (!StoredSettings.HasKey(IdKey))
                StoredSettings.SetString(IdKey, Guid.NewGuid().ToString("N"));
            return StoredSettings.GetString(IdKey);
        }
    }

    public static string Name => Environment.MachineName;
    public static string Model => $"Desktop ({RuntimeInformation.OSArchitecture})";

    /// <summary>In the form "name OS version / details".</summary>
    public static string OperatingSystem =>
        $"{SystemName} OS {Environment.OSVersion.Version.ToString(2)} / {RuntimeInformation.OSDescription}";

    public static int ProcessorCount => Environment.ProcessorCount;
    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    /// <summary>The size of a pointer, in bytes.</summary>
    public static int PointerSize => IntPtr.Size;

    public static SystemLanguage Language => ParseLocale(Screen.Window.Locale);

    /// <summary>Whether a network is up. It says nothing of any one server.</summary>
    public static bool IsNetworkReachable => Reachability();

    internal static Func<bool> Reachability { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    private static string SystemName =>
        System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    private static SystemLanguage ParseLocale(string locale) =>
        locale.ToLowerInvariant().Split('-', '_') switch
        {
            ["zh", "cn" or "sg" or "hans", ..] => SystemLanguage.ChineseSimplified,
            ["zh", "tw" or "hk" or "mo" or "hant", ..] => SystemLanguage.ChineseTraditional,
            ["zh", ..] => SystemLanguage.Chinese,
            _ => SystemLanguage.Other,
        };
}
