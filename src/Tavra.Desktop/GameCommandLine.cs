/*
 * Turns the command line into a GameOptions and passes it to the game function that the caller
 * supplies. The options are static fields that Run registers with the root command and Read looks
 * up again, so a new one has to be added in both places. Custom parsers refuse a value by
 * recording an error, and Run throws the first error as a StartupException before the game is
 * called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Tavra.Engine;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop;

internal static class GameCommandLine
{
    private const int LargestSide = 16384;

    private static readonly Option<string> Package = new("--package")
    {
        Description = "The installed package; by default the folder \"package\" beside the executable",
        HelpName = "DIR",
    };
    private static readonly Option<string> Data = new("--data")
    {
        Description = "The persistent data folder; by default in the user's application-data folder",
        HelpName = "DIR",
    };
    private static readonly Option<string> Language = new Option<string>("--language")
    {
        Description = "The language; it is remembered",
    }.AcceptOnlyFromAmong("cn", "tw", "en", "vn", "kr", "th");
    private static readonly Option<Resolution?> Size = new("--size")
    {
        Description = "The window's size; 1280x720 by default",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };
    private static readonly Option<int?> Fps = Count("--fps", "Frames a second; 0 for no cap");
    private static readonly Option<bool> Headless = new("--headless") { Description = "No window and no drawing" };
    private static readonly Option<string> Trust = new("--trust")
    {
        Description = "One more trusted root certificate, for this process",
        HelpName = "CERT.pem",
    };
    private static readonly Option<int?> Frames = Count("--frames", "Quit N frames after the scripts started");
    private static readonly Option<string> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG or JPEG file, as its name ends",
        HelpName = "FILE",
        CustomParser = given =>
            given.Tokens[0].Value is var file && PictureFile.CanWrite(file)
                ? file
                : Refuse<string>(given, $"--screenshot takes {PictureFile.Names}."),
    };
    private static readonly Option<string> Preview = new("--preview") { Hidden = true };
    /// <summary>
    /// The only positional argument, so stray words and misspelt options end up here, and its
    /// parser refuses them.
    /// </summary>
    private static readonly Argument<string?> Hall = new("hall")
    {
        Arity = ArgumentArity.ZeroOrOne,
        Hidden = true,
        CustomParser = ParseHallArgument,
    };

    /// <returns>The game's exit code; 0 when only help was asked for.</returns>
    public static int Run(string[] arguments, Func<GameOptions, int> game)
    {
        var command = new RootCommand("Starts the game.")
        {
            Package,
            Data,
            Language,
            Size,
            Fps,
            Headless,
            Trust,
            Frames,
            Screenshot,
            Preview,
            Hall,
        };
        // The game's return value becomes the exit code of Invoke.
        command.SetAction(parsed => game(Read(parsed)));

        // Without a replacer, an argument that starts with @ is taken as it stands and not read as
        // the name of a response file.
        var result = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first error is reported, flattened to a single line.
        if (result.Errors is [var first, ..])
            throw new StartupException(first.Message.ReplaceLineEndings(" ").Replace("\t", ""));
        // With the library's handler off, an exception from the game reaches the caller of Run.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// An option that was not given reads as null, or as false for a switch. The folders and the
    /// size get their defaults here, but a missing frame rate stays null, because 0 already means
    /// no cap.
    /// </summary>
    private static GameOptions Read(ParseResult parsed) =>
        new()
        {
            PackageFolder = parsed.GetValue(Package) ?? Path.Combine(AppContext.BaseDirectory, "package"),
            DataFolder = parsed.GetValue(Data) ?? EngineOptions.DefaultDataFolder,
            Language = parsed.GetValue(Language),
            Size = parsed.GetValue(Size) ?? new Resolution(1280, 720),
            FramesPerSecond = parsed.GetValue(Fps),
            Headless = parsed.GetValue(Headless),
            TrustedRootFile = parsed.GetValue(Trust),
            Frames = parsed.GetValue(Frames),
            ScreenshotFile = parsed.GetValue(Screenshot),
            PreviewScene = parsed.GetValue(Preview),
            HallArgument = parsed.GetValue(Hall),
        };

    /// <summary>
    /// One parser for both counts: 2.5, -1 and numbers too large for an int are refused with the
    /// same message.
    /// </summary>
    private static Option<int?> Count(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "N",
            CustomParser = given =>
                int.TryParse(given.Tokens[0].Value, out var count) && count >= 0
                    ? count
                    : Refuse<int?>(given, $"{name} takes a whole number, 0 or more."),
        };

    /// <summary>
    /// Exactly two parts around a small x are needed: 1280x720 passes, while 1280X720 gives one
    /// part and 1280x720x2 three, and both are refused.
    /// </summary>
    private static Resolution? ParseSize(ArgumentResult given) =>
        given.Tokens[0].Value.Split('x') is [var w, var h] && IsSide(w, out var width) && IsSide(h, out var height)
            ? new Resolution(width, height)
            : Refuse<Resolution?>(given, "--size takes a width and a height in pixels, such as 1280x720.");

    /// <summary>
    /// A side runs from 1 to LargestSide, both included.
    /// </summary>
    private static bool IsSide(string text, out int pixels) =>
        int.TryParse(text, out pixels) && pixels is > 0 and <= LargestSide;

    /// <summary>
    /// A text such as ID=1,Key=2 passes. A word without an equals sign is refused, and so is
    /// --fsp=30, which has one but starts with a dash.
    /// </summary>
    private static string? ParseHallArgument(ArgumentResult given) =>
        given.Tokens[0].Value is var text && text.Contains('=') && !text.StartsWith('-')
            ? text
            : Refuse<string>(given, $"Unknown option '{text}'; see --help.");

    /// <summary>
    /// The default only satisfies the parser's return type; the added error makes Run throw before
    /// the value could be read.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult given, string reason)
    {
        given.AddError(reason);
        return default;
    }
}
