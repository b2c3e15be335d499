namespace Tavra.Engine.Canvas.Events;

/// <summary>Called when its object becomes <see cref="UiEvents.Selected"/>, and when it ceases to be.</summary>
public interface ISelectionHook
{
    void OnSelectionChanged(bool selected);
}
