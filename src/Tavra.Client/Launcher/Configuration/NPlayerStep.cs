namespace Tavra.Client.Launcher.Configuration;

/// <summary>The steps of a new player's first run, as the analytics service counts them.</summary>
public static class NPlayerStep
{
    public const int LauncherCreated = 1;
    public const int SdkFailed = 2;
    public const int DownloadBegan = 3;
    public const int UpdateEnded = 4;
    public const int ManifestLoaded = 5;
    public const int HallLinkStarted = 20;
    public const int HallPipeTried = 21;
    public const int HallLinkFailed = 22;
}
