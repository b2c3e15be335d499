/*
 * Decides which picture addresses may be shown, builds the query for the review service and turns
 * its JSON answer into a state code, keeping nothing between calls.
 */
using System.Globalization;
using System.Text.Json;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Ui.Images;

/// <summary>The rules for pictures that users provide, and the states of their review.</summary>
internal static class ImageReview
{
    public const int Failed = 0;
    public const int Approved = 1;
    public const int AskAgain = -3;
    public const int Pending = 100;

    /// <summary>Web addresses and the game's own files: a user must not get any other local file shown.</summary>
    public static bool IsAllowed(string url)
    {
        if (WebRequest.LocalPathOf(url) is { } path)
            return IsInside(Application.PersistentDataPath, path) || IsInside(Application.DataPath, path);
        return url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
    }

    public static string Query(string url, string clientId) =>
        $"url={Uri.EscapeDataString(url)}&client_id={Uri.EscapeDataString(clientId)}";

    public static int StateOf(string? answer)
    {
        try
        {
            using var json = JsonDocument.Parse(answer ?? "");
            // TryGetProperty throws on anything but an object, and not the exception that is
            // caught below.
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                return Failed;
            if (!json.RootElement.TryGetProperty("code", out var code))
                return Pending;
            // The code may be a number or a string: 1 and "1" both give 1, while text that is no
            // integer gives Failed.
            return int.TryParse(code.ToString(), CultureInfo.InvariantCulture, out var state) ? state : Failed;
        }
        catch (JsonException)
        {
            return Failed;
        }
    }

    /// <summary>
    /// Full paths resolve any ".." before the comparison, and the slash after the folder keeps
    /// /data/game2 from passing as /data/game. A null character would make GetFullPath throw.
    /// </summary>
    private static bool IsInside(string folder, string path) =>
        Path.IsPathFullyQualified(path)
        && !path.Contains('\0')
        && Path.GetFullPath(path).StartsWith(Path.GetFullPath(folder + "/"), StringComparison.Ordinal);
}
