/*
 * Defines the play command, which starts the game either on a content folder or on a package that
 * is already packed. For content, PlayContent starts the local services, refreshes the packed
 * release and runs the game against them; for a package, only the game runs. Options that this
 * command does not know are handed to the game. The exit code is the game's own.
 */
using System.CommandLine;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Services;
using Tavra.Engine;
using Tavra.Engine.Platform;

namespace Tavra.DevKit.Commands;

internal static class PlayCommand
{
    private const string Description = """
        Pack the content when it changed, start the local services and the game.
        Passed on to the game: --language cn|tw|en|vn|kr|th, --size WxH, --fps N (0: no cap), --headless,
        --frames N (quit N frames after the scripts started), --screenshot FILE and, with --package, --trust CERT.pem.
        """;

    public static Command Create(Action<string> say)
    {
        var content = ContentOption();
        var package = Folder("--package", "Play a packed package, against the servers that it names");
        var data = DataOption();
        var command = new Command("play", Description) { content, package, data };
        // Unknown tokens are the game's options, so they must not count as parse errors.
        command.TreatUnmatchedTokensAsErrors = false;
        command.SetAction(parsed =>
        {
            // Runs first, so that a bad screenshot name fails before services start or packing
            // begins.
            PassedOptions.Check(parsed.UnmatchedTokens);
            var dataFolder = PackCommand.RequirePath(parsed.GetValue(data) ?? EngineOptions.DefaultDataFolder);
            // The data folder is always passed on, so that the game uses the one that the language
            // check and the local release use.
            string[] options = ["--data", dataFolder, .. WithFirstLanguage(parsed.UnmatchedTokens, dataFolder)];
            // With neither folder given the first case applies and plays the sample; with both,
            // the last case refuses.
            return (parsed.GetValue(package), parsed.GetValue(content)) switch
            {
                (null, var folder) => PlayContent(
                    PackCommand.RequirePath(folder ?? Checkout.Sample),
                    dataFolder,
                    options,
                    say
                ),
                (var packed, null) => GameProcess.Run(["--package", PackageIn(packed), .. options]),
                _ => throw new UsageException("Give either --content or --package."),
            };
        });
        return command;
    }

    public static Option<string> ContentOption() => Folder("--content", "The content folder; by default the sample");

    public static Option<string> DataOption() =>
        Folder("--data", "The persistent data folder; by default in the user's application-data folder");

    private static Option<string> Folder(string name, string description) =>
        new(name) { Description = description, HelpName = "DIR" };

    private static int PlayContent(string content, string dataFolder, string[] options, Action<string> say)
    {
        // This path passes its own --trust below, so one from the user is turned away instead of
        // competing with it.
        if (Names(options, "--trust"))
            throw new UsageException("--trust goes with --package; the local services are trusted anyway.");

        // Services, stamp and packed output live under "local" in the data folder, so each data
        // folder has its own release.
        var local = Path.Combine(dataFolder, "local");
        var settings = ServiceSettings.LoadOrCreate(Path.Combine(local, "services"));
        var packed = new PackedLayout(local);

        // The ports are taken first: a game that already runs on this data folder must keep its package.
        using var services = ServeCommand.Start(settings, packed, content, say);
        // Packs only if the content, settings or code changed since the last time. It has to
        // finish before the game starts, as the game is given the package it writes.
        LocalRelease.Refresh(content, packed, settings, say);
        // Waits for the game to end. Only then are the services disposed, so they answer for as
        // long as the game runs.
        return GameProcess.Run(["--package", packed.Package, "--trust", settings.CertificateFile, .. options]);
    }

    /// <summary>The packer's whole output is taken too.</summary>
    private static string PackageIn(string folder) =>
        new PackedLayout(folder).Package is var inner && Directory.Exists(inner) ? inner : folder;

    /// <summary>Left to itself, the game would start in Chinese.</summary>
    private static IReadOnlyList<string> WithFirstLanguage(IReadOnlyList<string> options, string dataFolder) =>
        Names(options, "--language") || File.Exists(Path.Combine(dataFolder, StoredSettings.FileName))
            ? options
            : [.. options, "--language", "en"];

    /// <summary>
    /// Compares the part before the first "=" or ":", so "--trust", "--trust=a.pem" and
    /// "--trust:a.pem" all count as --trust.
    /// </summary>
    private static bool Names(IEnumerable<string> options, string name) =>
        options.Any(option => option.Split('=', ':')[0] == name);
}
