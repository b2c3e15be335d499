namespace Tavra.Client.Ui.RichText;

/// <summary>Builds markup for scripts.</summary>
public static class TextExRichUtil
{
    /// <param name="color">RRGGBB or RRGGBBAA.</param>
    public static string Color(string content, string color) => $"<{color}>{content}</>";

    /// <param name="arg">What a click on it reports.</param>
    /// <param name="link">Whether it is underlined.</param>
    public static string Url(string content, string arg, bool link) =>
        link ? $"<u><a={arg}>{content}</a></u>" : $"<a={arg}>{content}</a>";
}
