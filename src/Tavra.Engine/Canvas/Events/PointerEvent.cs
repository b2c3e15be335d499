using Tavra.Engine.Input;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Events;

/// <summary>
/// The state of one finger or mouse button. The same record is handed out again for the pointer's next event: copy
/// what you want to keep. Positions are screen pixels.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The finger's id, also for the mouse while its left button is down; negative for the mouse otherwise.</summary>
    public int PointerId { get; set; }

    public MouseButton Button { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Wheel notches; +y is away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>2 for the second of two quick presses on one object, and so on.</summary>
    public int ClickCount { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Cleared in <see cref="IDragPrepareHook"/> to have the drag begin with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object under the pointer.</summary>
    public SceneObject? Over { get; set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that is dragged, or will be once the pointer moves.</summary>
    public SceneObject? Dragged { get; set; }

    /// <summary>The camera of the canvas under the pointer; none for an overlay.</summary>
    public Camera? EnterCamera { get; set; }

    /// <summary>The camera of the canvas that was pressed; none for an overlay.</summary>
    public Camera? PressCamera { get; set; }
}
