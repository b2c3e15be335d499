using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui;

/// <summary>An image that takes the pointer only inside the polygon on its object.</summary>
[Requires(typeof(PolygonArea))]
public class UIPolygon : UiImage, IPointerFilter
{
    private PolygonArea? _polygon;

    private PolygonArea? polygon => _polygon ??= GetComponent<PolygonArea>();

    /// <param name="eventCamera">None for an overlay, whose world points are screen points.</param>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        polygon?.Contains(eventCamera?.ScreenToWorldPoint(new Vector3(screenPoint, 0f)).XY() ?? screenPoint) ?? false;

    bool IPointerFilter.AcceptsPointerAt(Vector2 screenPoint, Camera? camera) =>
        IsRaycastLocationValid(screenPoint, camera);
}
