/*
 * Draws sprite emoji from ready-made quads and plays their animations by changing texture
 * coordinates only. Vertices holds the corners, and each entry of AnimitonEmojiList points to its
 * quad by vertextStartIndex and to its symbol by emojiIndex. After the lists change,
 * MarkVerticesDirty passes the quads on, at once during a UI rebuild or through FillMesh
 * otherwise. TextExEmojiPlay calls UpdateAnimationEmoji every frame.
 */
using System.Runtime.InteropServices;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Ui.RichText.Emoji;

/// <summary>Lies over a <see cref="TextEx"/> and draws emoji that are sprites, not cells of the emoji atlas.</summary>
public sealed class TextExEmoji : Graphic
{
    public List<EmojiSymbol>? EmojiList { get; set; }

    /// <summary>Four to a quad, round from the bottom left by the top.</summary>
    public List<Vertex> Vertices { get; } = [];

    public List<AnimationEmoji> AnimitonEmojiList { get; } = [];

    /// <summary>
    /// A view of the list's own storage, so writes reach Vertices; fetch it anew after adding
    /// vertices.
    /// </summary>
    private Span<Vertex> Corners => CollectionsMarshal.AsSpan(Vertices);

    public void Clear()
    {
        // Both go together, since a leftover animation would slice vertices that are gone.
        Vertices.Clear();
        AnimitonEmojiList.Clear();
    }

    public void MarkVerticesDirty()
    {
        if (UiRebuild.IsRunning)
            SetQuads(Corners);
        else
            SetMeshDirty();
    }

    /// <summary>Covers its owner exactly.</summary>
    public void ResetRectTransform(LayoutRect owner)
    {
        Transform.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
        LayoutRect.Place(Vector2.Zero, Vector2.One, owner.Pivot, Vector2.Zero, Vector2.Zero);
    }

    public void UpdateAnimationEmoji()
    {
        // By reference, because the entries are structs and a copy would lose its progress.
        foreach (ref var animation in CollectionsMarshal.AsSpan(AnimitonEmojiList))
        {
            if (EmojiList?.ElementAtOrDefault(animation.emojiIndex) is { spriteList.Count: > 0 } symbol)
                Advance(ref animation, symbol);
        }
        SetQuads(Corners);
    }

    protected override void FillMesh(UiMesh mesh) => mesh.AddQuads(Corners);

    private void Advance(ref AnimationEmoji animation, EmojiSymbol symbol)
    {
        // At 10 frames a second, 0.09 s plus a delta of 0.03 s passes 0.1 s: one frame on, 0.02 s
        // carried over. A call never moves more than one frame.
        var interval = symbol.frameRate >= 1 ? 1f / symbol.frameRate : 0f;
        animation.timeDelta += Time.Delta;
        if (animation.timeDelta <= interval)
            return;
        animation.timeDelta = interval > 0f ? animation.timeDelta - interval : 0f;
        if (++animation.playEmojiIndex >= symbol.spriteList.Count)
            animation.playEmojiIndex = 0;
        // A null sprite keeps the previous picture for its turn.
        if (symbol.spriteList[animation.playEmojiIndex] is { } sprite)
            Show(sprite.Uv, Corners.Slice(animation.vertextStartIndex, 4));
    }

    private static void Show(Rect uv, Span<Vertex> quad) =>
        (quad[0].Uv, quad[1].Uv, quad[2].Uv, quad[3].Uv) = (uv.Min, new(uv.X, uv.YMax), uv.Max, new(uv.XMax, uv.Y));
}
