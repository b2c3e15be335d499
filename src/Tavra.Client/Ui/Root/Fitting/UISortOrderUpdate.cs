using System.Collections;
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Sorts its object's canvas or skeleton relative to another canvas, a frame after it is switched on.</summary>
public sealed class UISortOrderUpdate : SceneComponent
{
    public SceneObject? attachCanvasObject;
    public int offsetSortOrder;

    public override void OnEnable() => StartTask(UpdateCanvasLater());

    private IEnumerator UpdateCanvasLater()
    {
        // A window is given its own order after it has been made.
        yield return null;
        if (attachCanvasObject.Live()?.GetComponent<UiCanvas>() is not { } source)
            yield break;

        var (layer, order) = (source.SortingLayer, source.SortingOrder + offsetSortOrder);
        if (GetComponent<UiCanvas>() is { } canvas)
            (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = (true, layer, order);
        if (GetComponent<FlatSkeleton>() is { } skeleton)
            (skeleton.SortingLayer, skeleton.SortingOrder) = (layer, order);
    }
}
