using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Fonts;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Plain text in one font, size and colour. Its glyphs are made at the size they have on screen.</summary>
public class UiText : Graphic, ISizeSource, IFontUser
{
    private const int LargestSize = 300;

    private readonly TextBlock block = new();
    private TextBlock? unwrapped;
    private Font? drawnFont;

    [Serialized]
    [AllowNull]
    public string Text
    {
        get;
        set => ChangeAll(ref field, value ?? "");
    } = "";

    /// <summary>None stands for <see cref="Font.Default"/>.</summary>
    [Serialized]
    public Font? Font
    {
        get => field is { IsDying: false } ? field : null;
        set => ChangeAll(ref field, value);
    }

    [Serialized]
    public int FontSize
    {
        get;
        set => ChangeAll(ref field, Math.Clamp(value, 1, LargestSize));
    } = 14;

    [Serialized]
    public FontStyle FontStyle
    {
        get;
        set => ChangeAll(ref field, value);
    }

    [Serialized]
    public Alignment Alignment
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>A multiple of the font's line height.</summary>
    [Serialized]
    public float LineSpacing
    {
        get;
        set => ChangeAll(ref field, value);
    } = 1f;

    /// <summary>When off, a long line runs over the sides.</summary>
    [Serialized]
    public bool Wrap
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    /// <summary>Drops the lines that do not fit the height, but never the first.</summary>
    [Serialized]
    public bool Truncate
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Draws it at the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits.</summary>
    [Serialized]
    public bool BestFit
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    [Serialized]
    public int MinSize
    {
        get;
        set => ChangeMesh(ref field, Math.Clamp(value, 1, LargestSize));
    } = 10;

    [Serialized]
    public int MaxSize
    {
        get;
        set => ChangeMesh(ref field, Math.Clamp(value, 1, LargestSize));
    } = 40;

    /// <summary>The width at which nothing wraps.</summary>
    public float PreferredWidth =>
        ShownFont is { } font
            ? MathF.Ceiling(
                (unwrapped ??= new())
                    .Set(Text, FormatAt(font, FontSize) with { WrapWidth = float.PositiveInfinity })
                    .Width
            ) / PixelsPerUnit
            : 0f;

    /// <summary>The height that it needs at its present width.</summary>
    public float PreferredHeight =>
        ShownFont is { } font ? block.Set(Text, FormatAt(font, FontSize)).Height / PixelsPerUnit : 0f;

    public override Texture MainTexture => drawnFont?.Texture ?? base.MainTexture;

    public override bool SnapsToPixels => true;

    /// <summary>At its own size, whether it fits or not; none without a font.</summary>
    internal TextFormat? Format => ShownFont is { } font ? FormatAt(font, FontSize) : null;

    private Font? ShownFont => Font ?? Font.Default;

    public SizeWish GetSize(Axis axis) =>
        SizeWish.Preferring(axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    void IFontUser.OnFontRebuilt(Font font)
    {
        if (font != drawnFont)
            return;
        if (font.IsDying)
            SetLayoutDirty();
        SetMeshDirty();
    }

    /// <summary>Its lines as they are drawn; none without a font.</summary>
    internal PlacedText? Place()
    {
        if (ShownFont is not { } font)
            return null;
        var scale = PixelsPerUnit;
        var box = new Rect(LayoutRect.Rect.Min * scale, LayoutRect.Size * scale);
        block.Set(Text, FormatAt(font, BestFit ? LargestSizeThatFits(font, box.Size) : FontSize));
        var lineCount = block.Lines.Length;
        while (Truncate && lineCount > 1 && !Fits(block.HeightOf(lineCount), box.Height))
            lineCount--;
        return new PlacedText(block, lineCount, box, Alignment);
    }

    protected override void FillMesh(UiMesh mesh)
    {
        // Unset meanwhile, as it need not hear of a rebuild that its own request causes.
        drawnFont = null;
        if (Text.Length > 0)
            Place()?.AddTo(mesh, Color, 1f / PixelsPerUnit);
        drawnFont = Text.Length > 0 ? ShownFont : null;
    }

    private static bool Fits(float needed, float room) => needed <= room + 0.5f;

    private TextFormat FormatAt(Font font, int size)
    {
        var scale = PixelsPerUnit;
        var wrapWidth = Wrap ? LayoutRect.Size.X * scale : float.PositiveInfinity;
        return new TextFormat(font, Math.Max(1, (int)MathF.Round(size * scale)), FontStyle, wrapWidth, LineSpacing);
    }

    private int LargestSizeThatFits(Font font, Vector2 room)
    {
        var (fitting, largest) = (MinSize, MaxSize);
        while (fitting < largest)
        {
            var size = (fitting + largest + 1) / 2;
            block.Set(Text, FormatAt(font, size));
            if (Fits(block.Width, room.X) && Fits(block.Height, room.Y))
                fitting = size;
            else
                largest = size - 1;
        }
        return fitting;
    }
}
