using System.Runtime.InteropServices;
using Tavra.Engine.Fonts;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>
/// Turns markup into quads: reads it into elements, breaks those into lines, cuts what does not fit and prints the
/// rest. A run borrows its working lists, so another may start inside it, as from a font's rebuild. Main thread only.
/// </summary>
public sealed partial class TextGeneratorEx(int initialCapacity = -1)
{
    private const float Unbounded = 1e7f;

    private readonly List<UIVertexEx> m_Verts = new(initialCapacity * 4 + 4);
    private TextGenerationSettingsEx m_LastSettings;
    private string? m_LastString;
    private bool m_HasGenerated;
    private Vector2 m_PrintedSize;

    /// <summary>How many texts were laid out for drawing since the start; for profiling.</summary>
    public static long TextsLaidOut { get; private set; }

    /// <summary>Four to a quad, relative to the region's pivot.</summary>
    public ReadOnlySpan<UIVertexEx> verts => CollectionsMarshal.AsSpan(m_Verts);

    private float Scale => m_LastSettings.scaleFactor;

    private int LargestFontSize =>
        m_LastSettings.resizeTextForBestFit ? m_LastSettings.resizeTextMaxSize : m_LastSettings.fontSize;

    private int SmallestFontSize =>
        m_LastSettings.resizeTextForBestFit ? m_LastSettings.resizeTextMinSize : m_LastSettings.fontSize;

    private Vector2 Region =>
        new(
            m_LastSettings.horizontalOverflow == HorizontalOverflow.Overflow
                ? Unbounded
                : m_LastSettings.generationExtents.X * Scale,
            m_LastSettings.verticalOverflow == VerticalOverflow.Overflow
                ? Unbounded
                : MathF.Round(m_LastSettings.generationExtents.Y * Scale)
        );

    /// <summary>Takes out, with a warning, what only a dynamic font can do.</summary>
    public static TextGenerationSettingsEx ValidatedSettings(TextGenerationSettingsEx settings)
    {
        if (settings.font is { IsDynamic: true })
            return settings;
        if (settings.fontSize != 0 || settings.fontStyle != FontStyle.Normal)
            EngineConsole.Warning("Font size and style overrides are only supported for dynamic fonts.");
        if (settings.resizeTextForBestFit)
            EngineConsole.Warning("BestFit is only suppoerted for dynamic fonts.");
        return settings with { fontSize = 0, fontStyle = FontStyle.Normal, resizeTextForBestFit = false };
    }

    /// <summary>Has the next request do its work even if nothing in it changed.</summary>
    public void Invalidate() => m_HasGenerated = false;

    /// <summary>Fills <see cref="verts"/>, unless the request is the same as the last.</summary>
    /// <returns>Whether there is something new to draw.</returns>
    public bool Populate(string? text, TextGenerationSettingsEx settings)
    {
        if (!BeginRun(text, settings))
            return false;
        TextsLaidOut++;
        m_Verts.Clear();
        using var elements = new Scratch<TextElementInfo>();
        for (var size = LargestFontSize; size >= SmallestFontSize; size--)
        {
            if (WrapText(elements.Items, string.IsNullOrEmpty(text) ? " " : text, size, Region))
                break;
        }
        return Print(CollectionsMarshal.AsSpan(elements.Items));
    }

    /// <summary>The width of the widest paragraph, and the height when wrapped at the region's width if it has one.</summary>
    public Vector2 GetPreferredSize(string? text, TextGenerationSettingsEx settings)
    {
        var width = settings.generationExtents.X;
        if (BeginRun(text, settings))
            m_PrintedSize = CalculateWrapSize(text, LargestFontSize, width < 1f ? Unbounded : width * Scale);
        return m_PrintedSize;
    }

    public float GetPreferredWidth(string? text, TextGenerationSettingsEx settings) =>
        GetPreferredSize(text, settings).X;

    public float GetPreferredHeight(string? text, TextGenerationSettingsEx settings) =>
        GetPreferredSize(text, settings).Y;

    private bool BeginRun(string? text, in TextGenerationSettingsEx settings)
    {
        if (m_HasGenerated && text == m_LastString && settings == m_LastSettings)
            return false;
        (m_LastString, m_LastSettings, m_HasGenerated) = (text, ValidatedSettings(settings), true);
        return true;
    }

    // Breaks lines exactly as drawing does, so that a box of this height loses none of them.
    private Vector2 CalculateWrapSize(string? text, int fontSize, float regionWidth)
    {
        using var list = new Scratch<TextElementInfo>();
        ReadElements(list.Items, text, fontSize, out _);
        var elements = CollectionsMarshal.AsSpan(list.Items);
        var (width, paragraphWidth) = (0f, 0f);
        foreach (ref readonly var element in elements)
        {
            paragraphWidth = element.IsLineFeed ? 0f : paragraphWidth + element.advance;
            width = Math.Max(width, paragraphWidth);
            regionWidth = Math.Max(regionWidth, element.advance);
        }
        var kept = BreakLines(elements, new Vector2(regionWidth, Unbounded));
        var bound = m_LastSettings.maxWidth;
        return new Vector2(bound == 0f ? width : Math.Min(bound, width), HeightOf(elements[..kept]));
    }
}
