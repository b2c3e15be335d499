/*
 * Lines its members up along one axis and aligns them across the other. For each axis
 * MeasureMembers records the wishes, which ArrangeMembers then reads by index. Along the line,
 * slots range from minimum to preferred size, and flexible members share what is left over; across
 * it, each member is fitted to the whole room.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Puts its children one after the other along an axis.</summary>
public abstract class LineLayout(Axis direction) : GroupLayout
{
    /// <summary>
    /// In the order of Members and for the axis measured last, so that axis must be arranged before
    /// the other is measured.
    /// </summary>
    private readonly List<SizeWish> wishes = [];

    [Serialized]
    public float Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Gives children the width that they ask for. Otherwise they keep the one they have.</summary>
    [Serialized]
    public bool ControlWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Serialized]
    public bool ControlHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Shares the spare width among all children, flexible or not.</summary>
    [Serialized]
    public bool ExpandWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>
    /// Without ControlHeight this enlarges only the slots in a column, not the children, and
    /// changes nothing in a row.
    /// </summary>
    [Serialized]
    public bool ExpandHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    protected override SizeWish MeasureMembers(Axis axis)
    {
        var gaps = axis == direction ? Spacing * Math.Max(0, Members.Count - 1) : 0f;
        var total = new Vector3(gaps, gaps, 0f);
        wishes.Clear();
        foreach (var member in Members)
        {
            var wish = WishOf(member, axis);
            wishes.Add(wish);
            var values = new Vector3(wish.Min, wish.Preferred, wish.Flexible);
            total = axis == direction ? total + values : Vector3.Max(total, values);
        }
        return new SizeWish(total.X, total.Y, total.Z);
    }

    protected override void ArrangeMembers(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(Axis axis)
    {
        var (total, size) = (GetSize(axis), LayoutRect.Size.Along(axis));
        // Both sizes include the padding, so it cancels out here.
        var spare = size - total.Preferred;
        // With a minimum of 100, a preferred size of 200 and a size of 150, this is 0.5: each slot
        // lies halfway between its own two sizes.
        var growth = Scalar.InverseLerp(total.Min, total.Preferred, size);
        var perShare = spare > 0f && total.Flexible > 0f ? spare / total.Flexible : 0f;
        // The alignment moves the whole line only if no flexible member takes the spare room.
        var offset = spare > 0f && perShare == 0f ? Lead(axis, spare) : 0f;
        for (var i = 0; i < Members.Count; i++)
        {
            var slot = float.Lerp(wishes[i].Min, wishes[i].Preferred, growth) + wishes[i].Flexible * perShare;
            var own = Controls(axis) ? slot : wishes[i].Preferred;
            // A child that keeps its size is aligned within its slot: 40 wide in a slot of 100,
            // centred, it starts 30 in.
            Put(Members[i], axis, offset + Lead(axis, slot - own), own);
            offset += slot + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        var room = RoomAlong(axis);
        for (var i = 0; i < Members.Count; i++)
        {
            var (min, preferred, flexible) = wishes[i];
            // The minimum wins even over the room: with a room of 100, a preferred size of 140 is
            // cut to 100, but a minimum of 120 overflows.
            var own = MathF.Max(min, flexible > 0f && Controls(axis) ? room : MathF.Min(room, preferred));
            Put(Members[i], axis, Lead(axis, room - own), own);
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    private SizeWish WishOf(LayoutRect member, Axis axis)
    {
        // A child that sizes itself does so after this: reckon with the size that it will take.
        var kept = member.GetComponent<FitToContent>()?.FittedSize(axis) ?? member.Size.Along(axis);
        var wish = Controls(axis) ? LayoutPass.SizeOf(member, axis) : new SizeWish(kept, kept, 0f);
        var expands = axis == Axis.Horizontal ? ExpandWidth : ExpandHeight;
        // A child that already asks for 2 shares keeps them, and so gets twice the spare room of
        // one raised to 1.
        return expands ? wish with { Flexible = MathF.Max(wish.Flexible, 1f) } : wish;
    }
}
