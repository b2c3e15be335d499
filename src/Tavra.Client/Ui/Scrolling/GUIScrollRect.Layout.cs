using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;

namespace Tavra.Client.Ui.Scrolling;

// The steps of a rebuild, for scripts that drive them by hand.
public partial class GUIScrollRect
{
    // However large its content, the view asks a layout for no room.
    public float minWidth => SizeWish.Unset;
    public float preferredWidth => SizeWish.Unset;
    public float flexibleWidth => SizeWish.Unset;
    public float minHeight => SizeWish.Unset;
    public float preferredHeight => SizeWish.Unset;
    public float flexibleHeight => SizeWish.Unset;
    public int layoutPriority => -1;

    public virtual void Rebuild(RebuildPhase phase) => base.OnRebuild(phase);

    public sealed override void OnRebuild(RebuildPhase phase)
    {
        Rebuild(phase);
        if (phase == RebuildPhase.AfterLayout)
            LayoutComplete();
    }

    /// <summary>For derived views: called after the layout that follows enabling.</summary>
    public virtual void LayoutComplete() { }

    // The view has nothing to do in these steps. They stay for the scripts that call them.
    public void GraphicUpdateComplete() { }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Fits the scrollbars and the viewport to the content. Each bar takes room from the other, so both axes are done.</summary>
    public virtual void SetLayoutHorizontal() => FitScrollbars();

    /// <inheritdoc cref="SetLayoutHorizontal"/>
    public virtual void SetLayoutVertical() => FitScrollbars();

    private void FitScrollbars()
    {
        UiRebuild.LayOutNow();
        base.OnRebuild(RebuildPhase.AfterLayout);
    }
}
