using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas;

/// <summary>Draws a sprite, or a plain rectangle when it has none.</summary>
public partial class UiImage : Graphic, ISizeSource
{
    [Serialized]
    public Sprite? Sprite
    {
        get => field is { IsAlive: true } ? field : null;
        set => ChangeAll(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while it is set; for a control's states.</summary>
    public Sprite? OverrideSprite
    {
        get => field is { IsAlive: true } ? field : null;
        set => ChangeAll(ref field, value);
    }

    [Serialized]
    public ImageMode Mode
    {
        get;
        set => ChangeAll(ref field, value);
    }

    /// <summary>For a simple or filled image.</summary>
    [Serialized]
    public bool PreserveAspect
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>For a sliced or tiled image: when off, only the borders are drawn.</summary>
    [Serialized]
    public bool FillCenter
    {
        get;
        set => ChangeMesh(ref field, value);
    } = true;

    [Serialized]
    public FillMethod FillMethod
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>The side from which it fills. A straight fill counts left and bottom alike, and right and top.</summary>
    [Serialized]
    public Edge FillOrigin
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    [Serialized]
    public bool FillClockwise
    {
        get;
        set => ChangeMesh(ref field, value);
    } = true;

    /// <summary>0..1.</summary>
    [Serialized]
    public float FillAmount
    {
        get;
        set => ChangeMesh(ref field, value > 0f ? MathF.Min(value, 1f) : 0f);
    } = 1f;

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Where the shown sprite lies in its texture; all of it when there is none.</summary>
    public Rect Uv => ShownSprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);

    public override Texture MainTexture =>
        ShownSprite?.Texture is { IsAlive: true } texture ? texture : base.MainTexture;

    /// <summary>Gives it the size of its sprite.</summary>
    public void SetNativeSize()
    {
        if (ShownSprite is { } sprite)
            SetFixedSize(sprite.Rect.Size * UnitsPerPixel(sprite));
    }

    public SizeWish GetSize(Axis axis)
    {
        if (ShownSprite is not { } sprite)
            return SizeWish.Preferring(0f);
        var borders = sprite.Border[(int)axis] + sprite.Border[(int)axis + 2];
        var pixels = Mode is ImageMode.Sliced or ImageMode.Tiled ? borders : sprite.Rect.Size.Along(axis);
        return SizeWish.Preferring(pixels * UnitsPerPixel(sprite));
    }

    protected override void FillMesh(UiMesh mesh)
    {
        if (Mode is ImageMode.Sliced or ImageMode.Tiled && ShownSprite is { } sprite)
            AddSlices(mesh, sprite);
        else if (Mode != ImageMode.Filled || FillAmount >= 1f)
            mesh.AddRect(DrawnArea(), Color, Uv);
        else if (FillAmount > 0f && FillMethod == FillMethod.Radial)
            AddSector(mesh);
        else if (FillAmount > 0f)
            AddBar(mesh, FillMethod == FillMethod.Horizontal ? Axis.Horizontal : Axis.Vertical);
    }

    private float UnitsPerPixel(Sprite sprite) =>
        (Canvas?.ReferencePixelsPerUnit ?? UiCanvas.UsualPixelsPerUnit) / sprite.PixelsPerUnit;

    private Rect DrawnArea()
    {
        var area = LayoutRect.Rect;
        if (!PreserveAspect || ShownSprite?.Rect.Size is not { X: > 0f, Y: > 0f } shape)
            return area;
        var size = shape * MathF.Min(area.Width / shape.X, area.Height / shape.Y);
        return new Rect(-size * LayoutRect.Pivot, size);
    }
}
