using Tavra.Client.World.Units;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.World.Controls;

/// <summary>Turns a unit or a model a degree for each pixel dragged across this element, and lets it spin out.</summary>
public sealed class DraggerRotation : SceneComponent, IDragBeginHook, IDragHook, IDragEndHook, IFrameHook
{
    private const float SpinPerPixel = 0.1f;

    /// <summary>The degrees a frame that the spin loses each second.</summary>
    public float acer = 16f;
    public BaseUnitProxy? dragger;

    /// <summary>Turned when there is no unit.</summary>
    public ModelProxy? modeldragger;

    private bool isDragging;
    private Vector2 lastMousePos;
    private float dragUpSpeed;

    public void OnBeginDrag(PointerEvent pointer) => (isDragging, lastMousePos) = (true, pointer.Position);

    public void OnDrag(PointerEvent pointer)
    {
        if (isDragging)
            Turn(pointer.Position.X - lastMousePos.X);
        lastMousePos = pointer.Position;
    }

    public void OnEndDrag(PointerEvent pointer) =>
        (isDragging, dragUpSpeed) = (false, SpinPerPixel * (pointer.Position.X - lastMousePos.X));

    /// <summary>Lets go of the unit.</summary>
    public void Destroy() => dragger = null;

    public override void OnDisable() => dragUpSpeed = 0f;

    void IDragBeginHook.OnDragBegin(PointerEvent pointer) => OnBeginDrag(pointer);

    void IDragEndHook.OnDragEnd(PointerEvent pointer) => OnEndDrag(pointer);

    void IFrameHook.OnFrame()
    {
        if (!isDragging && dragUpSpeed != 0f)
            Turn(dragUpSpeed = Scalar.MoveTowards(dragUpSpeed, 0f, acer * Time.Delta));
    }

    private void Turn(float degrees)
    {
        if (dragger is not null)
            dragger.angle -= degrees;
        else
            modeldragger?.angle -= degrees;
    }
}
