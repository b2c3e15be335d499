using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Puts its children in cells of one size.</summary>
public sealed class GridLayout : GroupLayout
{
    [Serialized]
    public Vector2 CellSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = new(100f);

    [Serialized]
    public Vector2 Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Horizontal fills one row after the other, vertical one column after the other.</summary>
    [Serialized]
    public Axis Direction
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The cells in each row, or in each column when those are filled; 0 for as many as fit.</summary>
    [Serialized]
    public int CellsPerLine
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    protected override SizeWish MeasureMembers(Axis axis)
    {
        if (axis == Direction && CellsPerLine <= 0)
            return new SizeWish(
                LengthOf(1, axis),
                LengthOf((int)MathF.Ceiling(MathF.Sqrt(Members.Count)), axis),
                SizeWish.Unset
            );
        var length = LengthOf(CellsAlong(axis), axis);
        return new SizeWish(length, length, SizeWish.Unset);
    }

    protected override void ArrangeMembers(Axis axis)
    {
        var perLine = CountPerLine();
        var lead = Lead(axis, RoomAlong(axis) - LengthOf(CellsAlong(axis), axis));
        for (var i = 0; i < Members.Count; i++)
        {
            var cell = axis == Direction ? i % perLine : i / perLine;
            Put(Members[i], axis, lead + cell * (CellSize + Spacing).Along(axis), CellSize.Along(axis));
        }
    }

    private int CountPerLine()
    {
        // A hair more, so that cells that fit exactly do.
        var room = RoomAlong(Direction) + Spacing.Along(Direction) + 0.001f;
        return CellsPerLine > 0
            ? CellsPerLine
            : Math.Clamp((int)(room / (CellSize + Spacing).Along(Direction)), 1, Math.Max(1, Members.Count));
    }

    private int CellsAlong(Axis axis) =>
        axis == Direction
            ? Math.Min(CountPerLine(), Members.Count)
            : (int)Math.Ceiling((double)Members.Count / CountPerLine());

    private float LengthOf(int cells, Axis axis) =>
        cells * CellSize.Along(axis) + Math.Max(0, cells - 1) * Spacing.Along(axis);
}
