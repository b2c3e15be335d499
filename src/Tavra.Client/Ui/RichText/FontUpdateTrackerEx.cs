using Tavra.Engine.Fonts;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.RichText;

/// <summary>Tells the enabled texts of a font when its glyphs have moved in its texture.</summary>
public static class FontUpdateTrackerEx
{
    private static readonly Dictionary<Font, HashSet<TextEx>> m_Tracked = [];

    static FontUpdateTrackerEx() => Font.TextureRebuilt += RebuildForFont;

    public static void TrackText(TextEx text)
    {
        if (text.font is not { } font)
            return;
        if (!m_Tracked.TryGetValue(font, out var texts))
            m_Tracked[font] = texts = [];
        texts.Add(text);
    }

    public static void UntrackText(TextEx text)
    {
        if (text.font is { } font)
            m_Tracked.GetValueOrDefault(font)?.Remove(text);
    }

    private static void RebuildForFont(Font font)
    {
        if (!m_Tracked.TryGetValue(font, out var texts))
            return;
        // A snapshot: a text may leave the set when it is told.
        using var snapshot = new Scratch<TextEx>();
        snapshot.Items.AddRange(texts);
        if (font.IsDying)
            m_Tracked.Remove(font);
        foreach (var text in snapshot.Items)
            text.FontTextureChanged();
    }
}
