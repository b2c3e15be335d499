namespace Tavra.DevKit.Packing.Importers;

/// <summary>Reads key=value text as the game does, but says which line would make the game give up on it.</summary>
internal static class KeyValueLines
{
    public static (string Key, string Value)[] Read(string path) =>
        [
            .. File.ReadLines(path)
                .Select(
                    (line, index) =>
                        line.Split('=') is [var key, var value, ..]
                            ? (key, value)
                            : throw new PackException(
                                path,
                                index + 1,
                                line.Length == 0 ? "key=value text cannot have a blank line" : "expected key=value"
                            )
                ),
        ];
}
