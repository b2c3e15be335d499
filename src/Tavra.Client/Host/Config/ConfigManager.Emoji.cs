using Tavra.Client.Foundation.Logging;
using Tavra.Client.Ui.RichText;

namespace Tavra.Client.Host.Config;

// Calls upward: the rich text's emoji index is filled from the data bundle.
public sealed partial class ConfigManager
{
    private void InitTextEmojiConfig() => TextEx.EmojiIndex ??= ParseEmojiTable(GetText("emoji") ?? "");

    /// <summary>A header, then a line of tab-separated fields for each emoji: 1 is its id, 3 to 5 its cell.</summary>
    private static Dictionary<int, TextEx.EmojiInfo> ParseEmojiTable(string table)
    {
        Dictionary<int, TextEx.EmojiInfo> index = [];
        foreach (var line in table.Split('\n').Skip(1).Where(line => !string.IsNullOrWhiteSpace(line)))
        {
            var added =
                line.Split('\t') is [_, var idText, _, var xText, var yText, var sizeText, ..]
                && int.TryParse(idText, out var id)
                && float.TryParse(xText, out var x)
                && float.TryParse(yText, out var y)
                && float.TryParse(sizeText, out var size)
                && index.TryAdd(
                    id,
                    new TextEx.EmojiInfo
                    {
                        x = x,
                        y = y,
                        size = size,
                    }
                );
            if (!added)
                GLogger.Error("The emoji table has a short, non-numeric or repeated line: {0}", line);
        }
        return index;
    }
}
