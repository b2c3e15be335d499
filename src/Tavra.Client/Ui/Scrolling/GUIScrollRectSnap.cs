using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.Scrolling;

/// <summary>Glides to the nearest child of a scroll view's content after each drag.</summary>
public class GUIScrollRectSnap : ScrollCentring, IDragHook, IDragEndHook, IFrameHook
{
    private const float Arrived = 0.01f;

    public delegate void OnCenterHandler(int index);

    public float centerSpeed = 10f;

    /// <summary>The child that was centred last.</summary>
    public int currentIndex;

    private float? target;

    /// <summary>Raised when a glide begins, before <see cref="currentIndex"/> changes.</summary>
    public event OnCenterHandler? onCenter;

    public void OnDrag(PointerEvent pointer) => target = null;

    public void OnEndDrag(PointerEvent pointer)
    {
        if (View is null)
            return;
        var closest = 0;
        for (var i = 1; i < Positions.Count; i++)
        {
            if (MathF.Abs(Positions[i] - ContentPosition) < MathF.Abs(Positions[closest] - ContentPosition))
                closest = i;
        }
        Centre(closest, Positions.ElementAtOrDefault(closest));
    }

    void IDragEndHook.OnDragEnd(PointerEvent pointer) => OnEndDrag(pointer);

    void IFrameHook.OnFrame()
    {
        if (target is not { } goal)
            return;
        // The view's own inertia would carry the content past the child.
        View?.StopMovement();
        var next = Scalar.Lerp(ContentPosition, goal, centerSpeed * Time.Delta);
        ContentPosition = next;
        if (MathF.Abs(next - goal) < Arrived)
            target = null;
    }

    protected override void Centre(int index, float position)
    {
        target = position;
        onCenter?.Invoke(index);
        currentIndex = index;
    }

    protected override void AddColumn(List<LayoutRect> children, float spacing) =>
        AddSteps(
            (LayoutRect.Size.Y - children[0].SizeDelta.Y) / 2f,
            children.Select(child => child.SizeDelta.Y + spacing)
        );
}
