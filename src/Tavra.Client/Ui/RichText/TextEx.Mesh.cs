using Tavra.Client.Ui.RichText.Generation;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.RichText;

// Glyphs sample the font through the first texture coordinate. Emoji sample their atlas through the second, which is
// zero everywhere else; that is how a material tells them apart and draws both in one call.
public partial class TextEx
{
    // Of a cell's side; keeps filtering away from its neighbours.
    private const float EmojiInset = 1f / 64f;

    // A little over a half, so that corners a whole number of pixels apart never round in opposite directions.
    private const float RoundingBias = 0.51f;

    /// <summary>Moves emoji up from the baseline.</summary>
    [Serialized("HeightOffset")]
    private float m_fHeightOffset = -5f;

    public override bool SnapsToPixels => true;

    protected override void RebuildMesh()
    {
        if (font is null)
            return;
        m_UrlRegionList.Clear();
        base.RebuildMesh();
    }

    protected override void FillMesh(UiMesh mesh)
    {
        if (font is not { IsDying: false })
            return;
        var settings = GetGenerationSettings(LayoutRect.Size);
        cachedTextGenerator.Populate(text, settings);
        ForEachEmojiChild(
            static (_, child, symbols) =>
            {
                child.Clear();
                child.EmojiList = symbols;
            }
        );

        Span<Vertex> corners = stackalloc Vertex[4];
        for (var rest = cachedTextGenerator.verts; !rest.IsEmpty; rest = rest[4..])
        {
            ref readonly var first = ref rest[0];
            var lift = first.emojiIndex >= 0 ? m_fHeightOffset : 0f;
            PlaceOnPixels(rest[..4], corners, lift, settings);
            if (first.url is not null)
                AddUrlRegion(new(first.url, first.urlIndex, corners[0].Position.XY(), corners[2].Position.XY()));
            else if (first.emojiIndex < 0 || TryMapEmoji(first.emojiIndex, corners))
                mesh.AddQuads(corners);
        }
    }

    /// <summary>Both sides go to a pixel's edge, so that underlines join; the height stays, so that none vanishes.</summary>
    private static void PlaceOnPixels(
        ReadOnlySpan<UIVertexEx> quad,
        Span<Vertex> corners,
        float lift,
        in TextGenerationSettingsEx settings
    )
    {
        var (unit, density) = (1f / settings.scaleFactor, settings.glyphDensity);
        var firstY = quad[0].position.Y * unit;
        var shift = Snap(firstY + lift) - firstY;
        for (var i = 0; i < quad.Length; i++)
        {
            var position = quad[i].position * unit;
            corners[i] = new Vertex(new Vector3(Snap(position.X), position.Y + shift, 0f), quad[i].color, quad[i].uv0);
        }

        float Snap(float value) => MathF.Floor(value * density + RoundingBias) / density;
    }

    private bool TryMapEmoji(int id, Span<Vertex> corners)
    {
        if (EmojiIndex is null || !EmojiIndex.TryGetValue(id, out var cell))
            return false;
        var min = new Vector2(cell.x, cell.y) + new Vector2(cell.size * EmojiInset);
        var max = new Vector2(cell.x, cell.y) + new Vector2(cell.size * (1f - EmojiInset));
        ReadOnlySpan<Vector2> uvs = [min, new(min.X, max.Y), max, new(max.X, min.Y)];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i].Uv2 = uvs[i];
            if (!ColorInfluenceEmoji)
                corners[i].Color = Color.White;
        }
        return true;
    }
}
