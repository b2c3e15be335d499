namespace Tavra.Client.Launcher.Screens;

internal static class LenientFormat
{
    /// <summary>Fills in a text from a script or a translator; one with a stray brace is shown as it stands.</summary>
    public static string Fill(string? format, params ReadOnlySpan<object?> values)
    {
        try
        {
            return string.Format(format ?? "", values);
        }
        catch (FormatException)
        {
            return format!;
        }
    }
}
