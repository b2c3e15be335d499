using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>A rectangle of a texture, used as a picture of its own.</summary>
public sealed class Sprite(
    Texture2D texture,
    Rect rect,
    Vector2 pivot,
    Vector4 border = default,
    float pixelsPerUnit = 100f
) : EngineObject
{
    /// <summary>The whole texture, with the pivot in its middle.</summary>
    public Sprite(Texture2D texture)
        : this(texture, new Rect(Vector2.Zero, texture.Size), new Vector2(0.5f)) => Name = texture.Name;

    public Texture2D Texture => texture;

    /// <summary>In the texture's pixels.</summary>
    public Rect Rect => rect;

    /// <summary>From (0, 0) at the rectangle's lower left to (1, 1).</summary>
    public Vector2 Pivot => pivot;

    /// <summary>The pixels at the left, bottom, right and top that are not stretched.</summary>
    public Vector4 Border => border;

    public float PixelsPerUnit => pixelsPerUnit;

    public Rect Uv => new(rect.Min / texture.Size, rect.Size / texture.Size);
}
