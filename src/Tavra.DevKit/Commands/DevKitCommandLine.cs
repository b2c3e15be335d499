/*
 * Builds the tavra command from its subcommands, runs it, and turns expected failures into one
 * line on the error writer and exit code 1. The subcommands report through the same Say.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Tavra.DevKit.Packing;

namespace Tavra.DevKit.Commands;

public static class DevKitCommandLine
{
    /// <returns>The process's exit code.</returns>
    public static int Run(string[] arguments, TextWriter output, TextWriter errors)
    {
        // Line breaks become spaces, so that each message stays a single prefixed line.
        void Say(string message) => errors.WriteLine($"tavra: {message.ReplaceLineEndings(" ")}");

        var root = new Command("tavra", "Packs, serves and plays a game's content.")
        {
            new HelpOption(),
            PlayCommand.Create(Say),
            PackCommand.Create(Say),
            ServeCommand.Create(Say),
            PreviewCommand.Create(Say),
            ReferenceCommand.Create(Say),
        };
        try
        {
            // Without a replacer, an argument that starts with @ is taken literally and not read
            // as a response file.
            var parsed = root.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
            if (parsed.Errors is [var first, ..])
                throw new UsageException(first.Message);
            // The library's own handler is off so that exceptions reach the catch below; types not
            // listed there pass through to the caller.
            return parsed.Invoke(
                new()
                {
                    EnableDefaultExceptionHandler = false,
                    Output = output,
                    Error = errors,
                }
            );
        }
        catch (Exception failure)
            when (failure is UsageException or PackException or IOException or UnauthorizedAccessException)
        {
            Say(failure.Message);
            return 1;
        }
    }
}
