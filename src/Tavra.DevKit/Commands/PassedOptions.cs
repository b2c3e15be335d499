using Tavra.Engine.Rendering;

namespace Tavra.DevKit.Commands;

/// <summary>Options that go on to the game, checked before anything is packed or served: the game sees them last.</summary>
internal static class PassedOptions
{
    private const string Screenshot = "--screenshot";

    /// <exception cref="UsageException">The game could not save the screenshot that they name.</exception>
    public static void Check(IReadOnlyList<string> options)
    {
        if (ValuesOf(options, Screenshot).Any(file => !PictureFile.CanWrite(file)))
            throw new UsageException($"{Screenshot} takes {PictureFile.Names}.");
    }

    // As the game reads them: "--name value", "--name=value" or "--name:value".
    private static IEnumerable<string> ValuesOf(IReadOnlyList<string> options, string name)
    {
        for (var at = 0; at < options.Count; at++)
        {
            var option = options[at];
            if (option == name && at + 1 < options.Count)
                yield return options[++at];
            else if (
                option.StartsWith(name + "=", StringComparison.Ordinal)
                || option.StartsWith(name + ":", StringComparison.Ordinal)
            )
                yield return option[(name.Length + 1)..];
        }
    }
}
