/*
 * Applies a designer's description of a rectangle to a LayoutRect. A bare name or list sets the
 * anchors alone, while an object can also give pivot, size, position and margin. The order in the
 * file does not matter: anchors go first, because placing them resets the pivot and position and
 * can clear the size, and margin goes last, because it needs the final anchors to tell which axes
 * are stretched.
 */
using System.Text.Json;
using Tavra.Engine.Canvas;

namespace Tavra.Engine.Assets.Formats;

/// <summary>The "rect" of a template's object: a layout rectangle in the words of a designer.</summary>
internal static class RectShorthand
{
    // The low anchor, then the high one.
    private static readonly Dictionary<string, Vector4> Anchors = new()
    {
        ["center"] = new(0.5f, 0.5f, 0.5f, 0.5f),
        ["top"] = new(0.5f, 1f, 0.5f, 1f),
        ["bottom"] = new(0.5f, 0f, 0.5f, 0f),
        ["left"] = new(0f, 0.5f, 0f, 0.5f),
        ["right"] = new(1f, 0.5f, 1f, 0.5f),
        ["top-left"] = new(0f, 1f, 0f, 1f),
        ["top-right"] = new(1f, 1f, 1f, 1f),
        ["bottom-left"] = new(0f, 0f, 0f, 0f),
        ["bottom-right"] = new(1f, 0f, 1f, 0f),
        ["stretch"] = new(0f, 0f, 1f, 1f),
        ["stretch-x"] = new(0f, 0.5f, 1f, 0.5f),
        ["stretch-y"] = new(0.5f, 0f, 0.5f, 1f),
        ["stretch-top"] = new(0f, 1f, 1f, 1f),
        ["stretch-bottom"] = new(0f, 0f, 1f, 0f),
        ["stretch-left"] = new(0f, 0f, 0f, 1f),
        ["stretch-right"] = new(1f, 0f, 1f, 1f),
    };

    /// <summary>
    /// Apply checks names against this list, so a new key needs an entry here as well as a step
    /// there.
    /// </summary>
    private static readonly string[] Keys = ["anchor", "pivot", "size", "at", "margin"];

    /// <summary>What is not said stays as it is, so that an instance can override a part.</summary>
    public static void Apply(ContentFile file, JsonElement value, LayoutRect rect)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Anchor(rect, ReadAnchors(file, value));
            return;
        }

        // The first unknown name throws before the rect is touched. Case counts, so "Anchor" is
        // refused.
        foreach (var member in file.Members(value).Where(member => !Keys.Contains(member.Name)))
            throw file.Fault(member.Value, $"a rect has no \"{member.Name}\"; it has {string.Join(", ", Keys)}");
        if (value.TryGetProperty("anchor", out var anchor))
            Anchor(rect, ReadAnchors(file, anchor));
        if (value.TryGetProperty("pivot", out var pivot))
            rect.Pivot = file.Read<Vector2>(pivot);
        if (value.TryGetProperty("size", out var size))
            rect.SizeDelta = file.Read<Vector2>(size);
        if (value.TryGetProperty("at", out var at))
            rect.AnchoredPosition = file.Read<Vector2>(at);
        if (value.TryGetProperty("margin", out var margin))
            Inset(rect, file.Read<Vector4>(margin));
    }

    private static Vector4 ReadAnchors(ContentFile file, JsonElement value)
    {
        // Two numbers are a single point used for both anchors: [0.5, 1] becomes (0.5, 1, 0.5, 1),
        // the same as "top". Any other list must have four.
        if (value.ValueKind == JsonValueKind.Array)
            return file.Read<float[]>(value) is [var x, var y] ? new Vector4(x, y, x, y) : file.Read<Vector4>(value);
        return Anchors.TryGetValue(file.Text(value), out var named)
            ? named
            : throw file.Fault(value, $"an anchor is one of {string.Join(", ", Anchors.Keys)}");
    }

    /// <summary>The pivot follows the anchors, and a stretched side fills them.</summary>
    private static void Anchor(LayoutRect rect, Vector4 anchors)
    {
        var (min, max) = (new Vector2(anchors.X, anchors.Y), new Vector2(anchors.Z, anchors.W));
        // Decided for each axis by itself. "stretch-x" has X from 0 to 1 and Y at 0.5, so a size
        // of (100, 40) becomes (0, 40), and the pivot lands at (0.5, 0.5).
        var size = Vector2.ConditionalSelect(Vector2.Equals(min, max), rect.SizeDelta, Vector2.Zero);
        rect.Place(min, max, pivot: (min + max) / 2f, anchoredPosition: Vector2.Zero, size);
    }

    /// <param name="margin">Left, top, right and bottom. Only the stretched sides heed it.</param>
    private static void Inset(LayoutRect rect, Vector4 margin)
    {
        // On a stretched axis the high offset is negative, as it points inwards. With "stretch", a
        // margin of [10, 20, 30, 40] gives low (10, 40) and high (-30, -20). Both are worked out
        // before either is set, so setting one cannot disturb the other.
        var isFixed = Vector2.Equals(rect.AnchorMin, rect.AnchorMax);
        var low = Vector2.ConditionalSelect(isFixed, rect.OffsetMin, new Vector2(margin.X, margin.W));
        var high = Vector2.ConditionalSelect(isFixed, rect.OffsetMax, -new Vector2(margin.Z, margin.Y));
        (rect.OffsetMin, rect.OffsetMax) = (low, high);
    }
}
