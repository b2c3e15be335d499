using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>
/// A corner of a generated quad. Glyphs and strokes go round from the top left by the bottom; emoji and link areas
/// from the bottom left by the top.
/// </summary>
public struct UIVertexEx
{
    public static readonly UIVertexEx simpleVert = new() { color = Color.White, emojiIndex = -1 };

    public Vector2 position;
    public Color32 color;
    public Vector2 uv0;

    /// <summary>Negative, except on an emoji.</summary>
    public int emojiIndex;

    /// <summary>Set only on a link's area, which is not drawn. An empty argument is still a link.</summary>
    public string? url;
    public int urlIndex;
}
