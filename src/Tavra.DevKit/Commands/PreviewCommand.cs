/*
 * Defines the preview command, which packs a content folder and has the game show one scene of it.
 * FindScene turns the name that was typed into a full scene address, the packer writes to a
 * separate preview folder, and GameProcess runs the game with that address. No local services are
 * started. Options that the command does not know go on to the game.
 */
using System.CommandLine;
using Tavra.DevKit.Packing;
using Tavra.DevKit.Packing.Sources;
using Tavra.Engine;

namespace Tavra.DevKit.Commands;

internal static class PreviewCommand
{
    private const string SceneSuffix = ".scene.json";

    private const string Description = """
        Pack the content and show one of its scenes without the game, with the markers drawn.
        Passed on: --size WxH, --fps N (0: no cap), --headless, --frames N (quit after N frames), --screenshot FILE.
        """;

    public static Command Create(Action<string> say)
    {
        var scene = new Argument<string?>("SCENE")
        {
            Description = "Its name or its address, such as preview or scenes/preview",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var (content, data) = (PlayCommand.ContentOption(), PlayCommand.DataOption());
        var command = new Command("preview", Description) { scene, content, data };
        // Lets the game's options through, which also means that one of them can land in the SCENE
        // argument; FindScene allows for that.
        command.TreatUnmatchedTokensAsErrors = false;
        command.SetAction(parsed =>
        {
            PassedOptions.Check(parsed.UnmatchedTokens);
            var contentFolder = PackCommand.RequirePath(parsed.GetValue(content) ?? Checkout.Sample);
            // Resolved before packing, so that a mistyped name is reported at once.
            var address = FindScene(new ContentFolder(contentFolder), parsed.GetValue(scene));

            // A folder of its own: a preview must not touch the package or the settings of a game that is being played.
            var dataFolder = PackCommand.RequirePath(parsed.GetValue(data) ?? EngineOptions.DefaultDataFolder);
            // Serves as both the packer's output and the game's data folder.
            var folder = Path.Combine(dataFolder, "preview");
            say($"packing {contentFolder}");
            // Packs on every run, with no check for changes.
            var packed = Packer.Pack(new PackOptions { ContentFolder = contentFolder, OutputFolder = folder });
            return GameProcess.Run([
                "--preview",
                address,
                "--package",
                packed.Package,
                "--data",
                folder,
                .. parsed.UnmatchedTokens,
            ]);
        });
        return command;
    }

    /// <summary>
    /// Accepts a full address or just its last part, and otherwise throws a UsageException that
    /// helps the user choose.
    /// </summary>
    private static string FindScene(ContentFolder content, string? wanted)
    {
        // Scenes from the built-in folder and variants of a scene are left out, so they can be
        // neither chosen nor suggested.
        string[] scenes =
        [
            .. content
                .Sources.Where(source => source is { Suffix: SceneSuffix, Variant: null })
                .Select(source => source.Address)
                .Where(address => !address.StartsWith(ContentFolder.BuiltInFolder, StringComparison.Ordinal)),
        ];
        // An exact address wins outright, even if its last part is shared with other scenes.
        if (wanted is not null && scenes.Contains(wanted))
            return wanted;

        var known = scenes is [] ? $"{content.Root} has no scenes" : $"the scenes are {string.Join(", ", scenes)}";
        // "preview" matches "scenes/preview". If "a/preview" and "b/preview" both exist, the user
        // is asked to pick one. A missing name, or one that starts with "-" and so is really an
        // option, gets the hint to name a scene first.
        return Array.FindAll(scenes, address => Path.GetFileName(address) == wanted) switch
        {
            [var only] => only,
            [] when wanted is null || wanted.StartsWith('-') => throw new UsageException(
                $"Name a scene first; {known}."
            ),
            [] => throw new UsageException($"There is no scene \"{wanted}\"; {known}."),
            var alike => throw new UsageException($"\"{wanted}\" may be {string.Join(" or ", alike)}."),
        };
    }
}
