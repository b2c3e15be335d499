/*
 * Defines the pack command, which turns a content folder into an installable package and the files
 * for a web server. The options are checked and converted into PackOptions, Packer.Pack does the
 * work, and the resulting layout is used for the warnings and the closing message. Bad values
 * become UsageException, which the command line reports as one line. RequirePath also serves the
 * play and preview commands.
 */
using System.CommandLine;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Packing.Sources;

namespace Tavra.DevKit.Commands;

internal static class PackCommand
{
    public static Command Create(Action<string> say)
    {
        var content = new Argument<string>("CONTENT") { Description = "The content folder" };
        var output = new Option<string>("--out")
        {
            Description = "Receives package/ (what is installed) and server/ (for any web server)",
            HelpName = "DIR",
            Required = true,
        };
        var serverUrl = new Option<string>("--server-url")
        {
            Description = $"Where server/ will be served; by default {PackOptions.DefaultServerUrl}",
            HelpName = "URL",
        };
        var resVersion = new Option<string>("--res-version")
        {
            Description = "The resource version, such as 1.0.0.2; players update when it rises",
            HelpName = "V",
        };
        var settings = new Option<string[]>("--set")
        {
            Description = "A line of the application configuration; may be repeated",
            HelpName = "KEY=VALUE",
        };

        var command = new Command("pack", "Pack a content folder.")
        {
            content,
            output,
            serverUrl,
            resVersion,
            settings,
        };
        command.SetAction(parsed =>
        {
            // The arguments are converted while the options are built, so a bad address, version
            // or setting stops the command before packing begins. An address or version that was
            // not given is passed on as null, which leaves the choice to the packer.
            var layout = Packer.Pack(
                new PackOptions
                {
                    ContentFolder = RequirePath(parsed.GetRequiredValue(content)),
                    OutputFolder = RequirePath(parsed.GetRequiredValue(output)),
                    ServerUrl = parsed.GetValue(serverUrl) is { } url ? RequireWebAddress(url) : null,
                    ResVersion = parsed.GetValue(resVersion) is { } version ? ParseVersion(version) : null,
                    Settings = ParseSettings(parsed.GetValue(settings) ?? []),
                }
            );
            StartBundles.WarnOfMissing(layout, say);
            say($"packed {layout.Package} and {layout.Server}");
        });
        return command;
    }

    /// <summary>
    /// Rejects only the empty string; whether the folder exists is left to later steps.
    /// </summary>
    public static string RequirePath(string path) =>
        path.Length > 0 ? path : throw new UsageException("A folder's name cannot be empty.");

    /// <summary>
    /// Accepts absolute http and https addresses and returns the text as it was typed, not the
    /// parsed form.
    /// </summary>
    private static string RequireWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https"
            ? url
            : throw new UsageException("--server-url takes an address such as https://cdn.example.com/game.");

    private static Version ParseVersion(string text)
    {
        try
        {
            return ContentRules.ParseVersion(text);
        }
        catch (FormatException fault)
        {
            // The command line does not catch FormatException, so without this translation a
            // mistyped version would end in an unhandled exception.
            throw new UsageException($"--res-version: {fault.Message}.");
        }
    }

    /// <summary>
    /// Builds the configuration from the repeated --set lines; when a key comes twice, the last
    /// value wins.
    /// </summary>
    private static Dictionary<string, string> ParseSettings(string[] lines)
    {
        var settings = new Dictionary<string, string>();
        foreach (var line in lines)
        {
            // The split must give exactly two pieces, the first not empty: "A=1" and "A=" pass,
            // while "A", "=1" and "A=b=c" are refused.
            if (line.Split('=') is not [{ Length: > 0 } key, var value])
                throw new UsageException("--set takes KEY=VALUE, with one \"=\".");
            settings[key] = value;
        }
        return settings;
    }
}
