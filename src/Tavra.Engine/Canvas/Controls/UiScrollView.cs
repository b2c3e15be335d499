using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, the wheel and scrollbars. It does not clip: give the
/// viewport a mask. It needs a graphic on or below it to catch the pointer.
/// </summary>
public partial class UiScrollView : UiComponent, ILateFrameHook, IRebuildHook
{
    private static readonly Axis[] Axes = [Axis.Horizontal, Axis.Vertical];

    private (Rect View, Rect Content, Vector2 Position) announced;
    private bool isMeasuring;

    [Serialized]
    public LayoutRect? Content
    {
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    /// <summary>None stands for its own rectangle.</summary>
    [Serialized]
    public LayoutRect? Viewport { get; set; }

    [Serialized]
    public bool Horizontal { get; set; } = true;

    [Serialized]
    public bool Vertical { get; set; } = true;

    [Serialized]
    public ScrollEdges Edges { get; set; } = ScrollEdges.Elastic;

    /// <summary>Raised with <see cref="Position"/> at the end of each frame in which anything moved or was resized.</summary>
    public Signal<Vector2> Scrolled { get; } = new();

    /// <summary>(0, 0) shows the content's lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 Position
    {
        get
        {
            Measure();
            return MeasuredPosition;
        }
        set
        {
            SetPosition(Axis.Horizontal, value.X);
            SetPosition(Axis.Vertical, value.Y);
        }
    }

    public float HorizontalPosition
    {
        get => Position.X;
        set => SetPosition(Axis.Horizontal, value);
    }

    public float VerticalPosition
    {
        get => Position.Y;
        set => SetPosition(Axis.Vertical, value);
    }

    protected LayoutRect View => Viewport is { IsAlive: true } viewport ? viewport : LayoutRect;

    /// <summary>As last measured, in the space of the viewport.</summary>
    protected Rect ViewArea { get; private set; }

    /// <summary>As last measured, in the space of the viewport, and widened to at least the viewport's size.</summary>
    protected Rect ContentArea { get; private set; }

    private Vector2 MeasuredPosition => new(PositionAlong(Axis.Horizontal), PositionAlong(Axis.Vertical));

    private Vector2 MovableAxes => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    /// <summary>How much of the content lies outside the view.</summary>
    private Vector2 Overhang => ContentArea.Size - ViewArea.Size;

    public override void OnEnable() => UiRebuild.Request(this);

    public override void OnDisable()
    {
        isDragged = false;
        glide = Vector2.Zero;
        StopMovement();
    }

    public virtual void OnLateFrame()
    {
        if (Content is not { } content)
            return;
        UiRebuild.LayOutNow();
        Measure();
        Move(content);
        ShowScrollbars();

        var current = (ViewArea, ContentArea, content.AnchoredPosition);
        if (Change(ref announced, current))
            Scrolled.Raise(MeasuredPosition);
    }

    /// <summary>Has the scrollbars right in the first frame that shows them.</summary>
    public virtual void OnRebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.AfterLayout || Content is null)
            return;
        Measure(updateItems: false);
        ShowScrollbars();
    }

    /// <summary>Lets a list that recycles its items add or move some before the content is measured.</summary>
    /// <returns>Whether it did.</returns>
    protected virtual bool OnMeasuring(Rect view, Rect content) => false;

    /// <summary>Sets the content's anchored position on the axes that may move.</summary>
    protected virtual void MoveContent(Vector2 position)
    {
        if (Content is not { } content)
            return;
        var current = content.AnchoredPosition;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (position == current)
            return;
        content.AnchoredPosition = position;
        Measure();
    }

    protected void Measure(bool updateItems = true)
    {
        ContentArea = ViewArea = View.Rect;
        if (Content is not { } content)
            return;
        if (updateItems && UpdatesItems(content))
            UiRebuild.Now();
        var area = content.RectIn(View);
        var lacking = Vector2.Max(ViewArea.Size - area.Size, Vector2.Zero);
        ContentArea = new Rect(area.Min - lacking * content.Pivot, area.Size + lacking);
    }

    private bool UpdatesItems(LayoutRect content)
    {
        // The hook may well ask for the position, which measures.
        if (isMeasuring)
            return false;
        isMeasuring = true;
        try
        {
            return OnMeasuring(ViewArea, content.RectIn(View));
        }
        finally
        {
            isMeasuring = false;
        }
    }

    private float PositionAlong(Axis axis)
    {
        var scrolled = (ViewArea.Min - ContentArea.Min).Along(axis);
        return Overflows(axis) ? scrolled / Overhang.Along(axis)
            : scrolled > Negligible ? 1f
            : 0f;
    }

    private bool Overflows(Axis axis) => Overhang.Along(axis) > Negligible;

    private void SetPosition(Axis axis, float position)
    {
        if (Content is not { } content)
            return;
        UiRebuild.LayOutNow();
        Measure();
        var shift = (ViewArea.Min - ContentArea.Min - position * Overhang).Along(axis);
        if (MathF.Abs(shift) <= Negligible)
            return;
        content.AnchoredPosition += Vector2.Zero.With(axis, shift);
        Velocity = Velocity.With(axis, 0f);
        Measure();
    }
}
