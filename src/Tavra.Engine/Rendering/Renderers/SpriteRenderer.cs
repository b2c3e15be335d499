/*
 * Draws a sprite on a quad mesh that each renderer owns and destroys with itself. Area turns the
 * sprite's pixels, pivot and flips into a rectangle around the object's position, from which both
 * Bounds and the quad are made. AddDraws refills the quad only when the area, texture coordinates
 * or colour have changed; movement needs no refill, as it is in the draw's matrix.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Shows a sprite in its object's x, y plane. It needs no material of its own.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly Mesh quad = new() { Name = "Sprite" };
    private (Rect Area, Rect Uv, Color Color) shown;

    [Serialized]
    public Sprite? Sprite { get; set; }

    [Serialized]
    public Color Color { get; set; } = Color.White;

    [Serialized]
    public bool FlipX { get; set; }

    [Serialized]
    public bool FlipY { get; set; }

    public override Bounds Bounds =>
        new Bounds(new Vector3(Area.Center, 0f), new Vector3(Vector2.Abs(Area.Size), 0f)).Transformed(
            Transform.LocalToWorld
        );

    /// <summary>Its size is negative along a flipped axis.</summary>
    private Rect Area
    {
        get
        {
            if (Sprite is null)
                return default;
            // The pivot is a share of the size, so a flip mirrors around the object's position. At
            // 16 pixels per unit, a width of 64 with pivot 0.25 runs from -1 to 3, and flipped
            // from 1 to -3.
            var size = Sprite.Rect.Size / Sprite.PixelsPerUnit * new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
            return new Rect(-Sprite.Pivot * size, size);
        }
    }

    public override void OnDestroy() => quad.DestroyNow();

    protected override void AddDraws(DrawQueue queue)
    {
        if (Sprite is not { IsAlive: true } sprite)
            return;
        if (shown != (Area, sprite.Uv, Color))
        {
            shown = (Area, sprite.Uv, Color);
            quad.SetQuad(Area, sprite.Uv, Color);
        }

        var item = ItemFor(quad, Transform.LocalToWorld);
        // The texture goes with the draw, so sprites can share one material. Without a living
        // first material, the plain one stays.
        queue.Add(item with { Material = SharedMaterial ?? item.Material, Texture = sprite.Texture });
    }
}
