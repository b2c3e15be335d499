/*
 * Sizes a rich text for the layout and keeps its generators, cached sizes and emoji children in
 * step with the font and the rectangle. A layout asks through GetSize, which reads the preferred
 * sizes; these go through Measure, which runs a second generator on settings from
 * GetGenerationSettings, and the answers are kept until SetLayoutDirty drops them. From OnEnable
 * to OnDisable the text is registered with FontUpdateTrackerEx. FontTextureChanged discards what
 * the drawing generator holds and marks the mesh for a rebuild.
 */
using Tavra.Client.Ui.RichText.Emoji;
using Tavra.Client.Ui.RichText.Generation;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Ui.RichText;

/// <summary>Text with styles, colours, emoji and links; docs/rich-text.md has the markup.</summary>
public partial class TextEx : Graphic, ISizeSource
{
    private TextExEmojiPlay? m_TextExEmojiPlay;

    // None until measured again.
    private float? _preferredWidth;
    /// <summary>
    /// The height is kept with its width because wrapping depends on it: one measured at 300 is no
    /// answer at 200.
    /// </summary>
    private (float AtWidth, float Height)? _preferredHeight;

    /// <summary>
    /// Made on first use from the text's length at that moment, or -1 when it is empty; a later
    /// text does not remake it.
    /// </summary>
    public TextGeneratorEx cachedTextGenerator => field ??= new(text.Length > 0 ? text.Length : -1);

    /// <summary>A generator of its own, so that measuring does not disturb what is drawn.</summary>
    public TextGeneratorEx cachedTextGeneratorForLayout => field ??= new();

    /// <summary>Layout pixels to a unit: 1, unless the font has only one size. The canvas's scale is no part of it.</summary>
    public float pixelsPerUnit =>
        font is { IsDynamic: false, Size: > 0 } && fontSize > 0 && Canvas is not null
            ? (float)font.Size / fontSize
            : 1f;

    /// <summary>The width at which nothing wraps, up to <see cref="MaxWidth"/>.</summary>
    public float preferredWidth => _preferredWidth ??= Measure(0f).X;

    /// <summary>The height that it needs at its present width.</summary>
    public float preferredHeight
    {
        get
        {
            var width = LayoutRect.Size.X;
            if (_preferredHeight is not { } known || known.AtWidth != width)
                _preferredHeight = known = (width, Measure(width).Y);
            return known.Height;
        }
    }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => SizeWish.Unset;
    public float flexibleHeight => SizeWish.Unset;
    public int layoutPriority => 0;

    public Material defaultMaterial => DefaultMaterial;

    public Texture mainTexture => MainTexture;

    public override Texture MainTexture => font is { IsDying: false } ? font.Texture : base.MainTexture;

    public static Vector2 GetTextAnchorPivot(Alignment anchor) => TextGeneratorEx.GetTextAnchorPivot(anchor);

    /// <summary>
    /// The vertical answer uses the rectangle's present width, so a layout has to set widths before
    /// it asks for heights.
    /// </summary>
    public SizeWish GetSize(Axis axis) =>
        axis == Axis.Horizontal
            ? new(minWidth, preferredWidth, flexibleWidth)
            : new(minHeight, preferredHeight, flexibleHeight);

    // Layouts ask through GetSize, which measures when it has to. These stay for the scripts that call them.
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public override void OnCreate()
    {
        m_FontData.ClampSizes();
        m_TextExEmojiPlay = SceneObject.GetComponent<TextExEmojiPlay>();
        m_TextExEmojiPlay?.Enabled = false;
    }

    public override void OnEnable()
    {
        // The text was not tracked while disabled, so earlier results may refer to glyphs that
        // have since moved.
        cachedTextGenerator.Invalidate();
        FontUpdateTrackerEx.TrackText(this);
        base.OnEnable();
    }

    public override void OnDisable()
    {
        FontUpdateTrackerEx.UntrackText(this);
        // Emoji are held by components of their own, so each live one is emptied and its vertices
        // marked for rebuilding.
        ForEachEmojiChild(
            static (_, child, _) =>
            {
                child.Clear();
                child.MarkVerticesDirty();
            }
        );
        base.OnDisable();
    }

    public override void OnResized()
    {
        ForEachEmojiChild(static (owner, child, _) => child.ResetRectTransform(owner.LayoutRect));
        base.OnResized();
    }

    public override void SetLayoutDirty()
    {
        // Both sizes go before the base is told, so that a layout asking in response measures
        // afresh.
        ForgetPreferredSize();
        base.SetLayoutDirty();
    }

    /// <summary>The font's glyphs have moved. A rebuild under way takes this text up again before the frame is drawn.</summary>
    public void FontTextureChanged()
    {
        // A text that has died takes itself off the tracker and touches nothing else.
        if (!IsAlive)
        {
            FontUpdateTrackerEx.UntrackText(this);
            return;
        }
        cachedTextGenerator.Invalidate();
        SetMeshDirty();
    }

    public TextGenerationSettingsEx GetGenerationSettings(Vector2 extents) =>
        new()
        {
            font = font is { IsDying: false } ? font : null,
            color = Color,
            fontSize = fontSize,
            SpacingX = SpacingX,
            maxWidth = MaxWidth,
            emojiScale = EmojiScale,
            lineSpacing = lineSpacing,
            richText = supportRichText,
            scaleFactor = pixelsPerUnit,
            glyphDensity = PixelsPerUnit,
            fontStyle = fontStyle,
            textAnchor = alignment,
            resizeTextForBestFit = resizeTextForBestFit,
            resizeTextMinSize = resizeTextMinSize,
            resizeTextMaxSize = resizeTextMaxSize,
            verticalOverflow = verticalOverflow,
            horizontalOverflow = horizontalOverflow,
            generationExtents = extents,
            pivot = LayoutRect.Pivot,
            elipsizeEnd = EllipsizeEnd,
            parseEmoji = ParseEmoji,
            parseColor = ParseColor,
            parseBold = ParseBold,
            parseItatic = ParseItatic,
            parseUnderline = ParseUnderline,
            parseStrikethrough = ParseStrikethrough,
            parseUrl = ParseUrl,
            parseSub = ParseSub,
            parseSup = ParseSup,
            parseSize = ParseSize,
        };

    /// <summary>
    /// The result is divided back into layout units: a fixed font of size 32 shown at 16 gives a
    /// factor of 2, so 200 by 64 becomes 100 by 32. A width of 0 asks for the unwrapped size, and
    /// empty text is zero without running the generator.
    /// </summary>
    private Vector2 Measure(float width) =>
        text.Length > 0
            ? cachedTextGeneratorForLayout.GetPreferredSize(text, GetGenerationSettings(new Vector2(width, 0f)))
                / pixelsPerUnit
            : default;

    private void ForgetPreferredSize() => (_preferredWidth, _preferredHeight) = (null, null);

    /// <summary>
    /// Skips entries whose target is missing or dead. The text is handed to the visitor, so callers
    /// can pass static lambdas that capture nothing.
    /// </summary>
    private void ForEachEmojiChild(Action<TextEx, TextExEmoji, List<EmojiSymbol>?> visit)
    {
        foreach (var entry in EmojiConfigList)
        {
            if (entry.target is { IsAlive: true } child)
                visit(this, child, entry.emojiList);
        }
    }
}
