/*
 * Builds a throwaway installation of the game in a temporary folder and serves its updates from
 * inside the test process. The constructor copies the launcher content and starts the services;
 * WriteNoise then changes the content, Release packs it as the next version, and Start or
 * PlayUntilHandOver runs the game against it. Release has to come before the first Start, because
 * the first release puts the installed package in place. Cached, Recorded and Published each read
 * one view of the noise files from disk, and IsUpToDate compares the three.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Services;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>The real game with the sample's launcher screens, packed and served, and files of noise to download.</summary>
internal sealed class InstalledGame : IDisposable
{
    public const string UpdateBegins = "下载ResList文件";
    /// <summary>
    /// Matched as part of a line that the game prints, so it has to follow the game's own wording,
    /// or PlayUntilHandOver waits until it times out.
    /// </summary>
    public const string HandsOver = "反射获取gamestarter";

    private const string Rules = """
        {
          "groups": {
            "ui/screenui": ["ui/screenui.*", "ui/backdrop.*", "ui/logo.*"],
            "ui/updateui": ["ui/updateui.*", "ui/loadingview.*", "ui/alertpanel.*"],
          },
          "download": ["files/*"],
        }
        """;

    /// <summary>
    /// Patterns relative to the sample folder. Directory.GetFiles does not descend, so a star takes
    /// the files of that one folder and none of its subfolders.
    /// </summary>
    private static readonly string[] LauncherContent =
    [
        "appconfigs/*",
        "builtin/Langs/*",
        "fonts/mainfont.*",
        "raw/loginbg.jpg",
        "ui/screenui.*",
        "ui/backdrop.*",
        "ui/logo.*",
        "ui/updateui.*",
        "ui/loadingview.*",
        "ui/alertpanel.*",
        "ui/uiatlas/gameloading_atlas/*",
    ];

    // The packer builds scene objects, which only one thread at a time may do.
    private static readonly Lock Packing = new();

    private readonly LocalServices services;
    private int releases;

    public InstalledGame()
    {
        var sample = Path.GetFullPath("../../../../sample", AppContext.BaseDirectory);
        foreach (var file in LauncherContent.SelectMany(pattern => Directory.GetFiles(sample, pattern)))
            Write(Path.GetRelativePath(sample, file), File.ReadAllBytes(file));
        Write("content.json", System.Text.Encoding.UTF8.GetBytes(Rules));

        Packed = new PackedLayout(PathOf("latest"));
        Settings = ServiceSettings.LoadOrCreate(PathOf("services"));
        services = LocalServices.Start(
            new()
            {
                Settings = Settings,
                ContentRoot = Directory.CreateDirectory(Packed.Server).FullName,
                Intercept = (http, next) =>
                {
                    // Noted before the request is handled, so a risen count can mean that the
                    // answer is still on its way. The queue is concurrent because the server's
                    // threads fill it while a test reads it.
                    Requests.Enqueue(http.Request.Path.Value!);
                    return next(http);
                },
            }
        );
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("tavra-game-").FullName;
    public ServiceSettings Settings { get; }

    /// <summary>The latest release. The first one's package is the one that stays installed.</summary>
    public PackedLayout Packed { get; }
    public ConcurrentQueue<string> Requests { get; } = new();

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Overwrites the file of the same number in the content folder only. The server offers it
    /// after the next Release.
    /// </summary>
    public void WriteNoise(int number, int size, Random random)
    {
        var noise = new byte[size];
        random.NextBytes(noise);
        Write($"files/{number}.bytes", noise);
    }

    /// <summary>Publishes the content as the next resource version.</summary>
    public void Release(string? serverUrl = null)
    {
        using var turn = Packing.EnterScope();
        Packer.Pack(
            new PackOptions
            {
                ContentFolder = PathOf("content"),
                OutputFolder = Packed.Root,
                ServerUrl = serverUrl ?? Settings.HttpsUrl,
                ResVersion = new Version(1, 0, 0, releases),
            }
        );
        if (releases++ == 0)
            Directory.Move(Packed.Package, PathOf("package"));
    }

    /// <summary>Without a display, the game runs headless and uncapped.</summary>
    public RunningProgram Start(string? display = null)
    {
        string[] folders = ["--package", PathOf("package"), "--data", PathOf("data")];
        string[] pace = display is null ? ["--headless", "--fps", "0"] : [];
        return new RunningProgram(
            new ProcessStartInfo(
                RunningProgram.Built("Tavra.Desktop"),
                [.. folders, .. pace, "--trust", Settings.CertificateFile, "--language", "en"]
            )
            {
                Environment =
                {
                    ["DISPLAY"] = display,
                    ["SDL_VIDEO_DRIVER"] = "x11",
                    ["SDL_AUDIO_DRIVER"] = "dummy",
                },
            }
        );
    }

    /// <returns>The files of noise that it asked for.</returns>
    public string[] PlayUntilHandOver()
    {
        using var game = Start();
        game.WaitFor(HandsOver);
        game.Stop();
        // Evaluated only in the return below, after Stop has waited for the end of the output, so
        // late lines count too. A line that ends in "/files/7.ab)" gives "7".
        var asked = game.Said.Where(line => line.Contains("begin download") && line.Contains("/files/"));
        return [.. asked.Select(line => Path.GetFileNameWithoutExtension(line.TrimEnd(')')))];
    }

    /// <summary>The MD5 of each file of noise in the cache, by path.</summary>
    public Dictionary<string, string> Cached() =>
        (
            Directory.Exists(PathOf("data/res/files")) ? Directory.GetFiles(PathOf("data/res/files"), "*.ab") : []
        ).ToDictionary(
            file => "files/" + Path.GetFileName(file),
            file => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)))
        );

    /// <summary>The same, as the local list has it.</summary>
    public Dictionary<string, string> Recorded() => Listed(PathOf("data/res/appconfigs/ResList.txt"));

    /// <summary>The same, as the server's list has it.</summary>
    public Dictionary<string, string> Published() =>
        Listed(Path.Combine(Packed.ServerBundles, "appconfigs/ResList.txt"));

    /// <summary>
    /// Compares pairs of path and MD5, so a missing, extra or outdated file makes it false. An
    /// empty server list is also false, or three empty views would pass as a finished update.
    /// </summary>
    public bool IsUpToDate() =>
        Published() is { Count: > 0 } published
        && Cached().ToHashSet().SetEquals(published)
        && Recorded().ToHashSet().SetEquals(published);

    public void Dispose()
    {
        // The services go first, since they serve from the folder that is deleted next.
        services.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <exception cref="InvalidDataException">The list is not whole.</exception>
    private static Dictionary<string, string> Listed(string list)
    {
        // Before the first update there is no list, which counts as empty rather than damaged.
        if (!File.Exists(list))
            return [];
        var text = File.ReadAllText(list);
        // Drops the header and the empty piece after the final newline:
        // "#resNum…\nfiles/1.ab|hash|size\n" splits into three pieces, of which the middle one
        // stays. A list cut off in mid-line lacks that newline and is refused below.
        var entries = text.Split('\n').Skip(1).SkipLast(1).Select(line => line.Split('|')).ToArray();
        if (!text.StartsWith("#resNum") || !text.EndsWith('\n') || entries.Any(entry => entry.Length < 3))
            throw new InvalidDataException($"{list} is damaged:\n{text}");
        return entries.Where(entry => entry[0].StartsWith("files/")).ToDictionary(entry => entry[0], entry => entry[1]);
    }

    private void Write(string path, byte[] content) =>
        Engine.Platform.AtomicFile.Replace(PathOf("content/" + path), content);
}
