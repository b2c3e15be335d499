namespace Tavra.Engine.Platform;

/// <summary>The running process: its folders, its pace and its end. Folders use "/" and have no final one.</summary>
public static class Application
{
    private static int mainThreadId;

    /// <summary>The player's own folder, which survives updates.</summary>
    public static string PersistentDataPath { get; private set; } = "";

    /// <summary>For files that may vanish between runs.</summary>
    public static string TemporaryCachePath => PersistentDataPath + "/cache";

    /// <summary>The installed package, read-only.</summary>
    public static string DataPath { get; private set; } = "";

    /// <summary>The package's loose files: what "jar:file://{DataPath}!/assets" names.</summary>
    public static string PackageAssetsPath => DataPath + "/assets";

    /// <summary>The process's arguments, its own path first, without those that the desktop host took.</summary>
    public static IReadOnlyList<string> CommandLine { get; private set; } = [];

    /// <summary>On while a scene is previewed with the authoring markers.</summary>
    public static bool IsEditor { get; private set; }

    /// <summary>On from the engine's start until it has shut down.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>Whether the caller is on the thread that started the engine, the only one that may use it.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Frames a second; 0 or less for no cap.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether frames also wait for the display's refresh, which avoids tearing but caps their rate.</summary>
    public static bool WaitsForDisplay { get; set; } = true;

    /// <summary>Whether frames go on while the window is minimised.</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>Set once <see cref="Quit"/> was called.</summary>
    public static int? ExitCode { get; private set; }

    /// <summary>Ends the process after the current frame. The first call decides the exit code.</summary>
    public static void Quit(int exitCode = 0) => ExitCode ??= exitCode;

    /// <summary>The file that a path names. One of the form "{DataPath}!/assets/..." lies in the package.</summary>
    public static string FileOf(string path) =>
        path.StartsWith(DataPath + "!/assets/", StringComparison.Ordinal) ? path.Remove(DataPath.Length, 1) : path;

    internal static void Start(
        string dataFolder,
        string packageFolder,
        IReadOnlyList<string> commandLine,
        bool isEditor
    )
    {
        PersistentDataPath = Normalize(dataFolder);
        DataPath = Normalize(packageFolder);
        CommandLine = commandLine;
        IsEditor = isEditor;
        IsPlaying = true;
        mainThreadId = Environment.CurrentManagedThreadId;
        Directory.CreateDirectory(TemporaryCachePath);
    }

    private static string Normalize(string folder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace(Path.DirectorySeparatorChar, '/');
}
