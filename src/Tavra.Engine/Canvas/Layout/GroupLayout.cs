using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Places the active children of its object, from the upper left.</summary>
public abstract class GroupLayout : LayoutComponent, IArranger, ISizeSource, IChildrenHook
{
    private readonly SizeWish[] measured = new SizeWish[2];

    [Serialized]
    public Padding Padding
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where the children go when they leave room.</summary>
    [Serialized]
    public Alignment Alignment
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    bool IArranger.ArrangesChildren => true;

    protected List<LayoutRect> Members { get; } = [];

    public SizeWish GetSize(Axis axis) => measured[(int)axis];

    void IChildrenHook.OnChildrenChanged() => RequestLayout();

    void IArranger.Measure(Axis axis)
    {
        if (axis == Axis.Horizontal)
            ListMembers();
        var (min, preferred, flexible) = MeasureMembers(axis);
        measured[(int)axis] = new SizeWish(min + Padding.Along(axis), preferred + Padding.Along(axis), flexible);
    }

    void IArranger.Arrange(Axis axis) => ArrangeMembers(axis);

    /// <summary>What the members need together, without the padding.</summary>
    protected abstract SizeWish MeasureMembers(Axis axis);

    protected abstract void ArrangeMembers(Axis axis);

    protected float RoomAlong(Axis axis) => LayoutRect.Size.Along(axis) - Padding.Along(axis);

    /// <summary>How much of the spare room goes before the content.</summary>
    protected float Lead(Axis axis, float spare) =>
        spare * (axis == Axis.Horizontal ? Alignment.Pivot().X : 1f - Alignment.Pivot().Y);

    /// <param name="offset">From the padding on the left or at the top.</param>
    protected void Put(LayoutRect member, Axis axis, float offset, float size)
    {
        if (axis == Axis.Horizontal)
            member.Dock(Edge.Left, Padding.Left + offset, size);
        else
            member.Dock(Edge.Top, Padding.Top + offset, size);
    }

    private void ListMembers()
    {
        Members.Clear();
        foreach (var child in Transform.Children)
        {
            var isIgnored = child.GetComponent<LayoutHints>() is { Enabled: true, Ignore: true };
            if (!isIgnored && LayoutRect.Of(child) is { IsActiveAndEnabled: true } member)
                Members.Add(member);
        }
    }
}
