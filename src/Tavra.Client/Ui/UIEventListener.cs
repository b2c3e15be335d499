/*
 * Forwards two separate streams of events to delegate fields. The engine calls the explicitly
 * implemented hooks, which pass the pointer event on unchanged, while messages reach the private
 * methods by name, and those add the listener's own object as the first argument. Neither stream
 * feeds the other, so a pointer click raises OnSingleClick but not onClick. Scripts obtain the
 * listener through Get and assign the callbacks they want; an unset one is skipped.
 */
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui;

/// <summary>Turns the pointer events on its object, and messages sent to it by name, into callbacks that scripts set.</summary>
public class UIEventListener
    : SceneComponent,
        IPointerDownHook,
        IPointerUpHook,
        IPointerEnterHook,
        IPointerExitHook,
        IDragBeginHook,
        IDragHook,
        IDragEndHook,
        IPointerClickHook,
        IFrameHook
{
    public delegate void ClickDelegate(SceneObject go);
    public delegate void BoolDelegate(SceneObject go, bool state);
    public delegate void FloatDelegate(SceneObject go, float delta);
    public delegate void VectorDelegate(SceneObject go, Vector2 delta);
    public delegate void ObjectDelegate(SceneObject go, SceneObject? draggedObject);
    public delegate void StringDelegate(SceneObject go, string? text);
    public delegate void KeyCodeDelegate(SceneObject go, KeyCode key);
    /// <summary>
    /// Carries no object, unlike the message delegates; a handler has only the event to go by.
    /// </summary>
    public delegate void PointerDelegate(PointerEvent pointer);
    public delegate void VoidDelegate();

    /// <summary>A free slot for scripts.</summary>
    public object? parameter;

    // Raised by messages.
    public ClickDelegate? onSubmit;
    /// <summary>
    /// Differs only by case from the private method OnClick that raises it, so the spelling matters
    /// when either is changed.
    /// </summary>
    public ClickDelegate? onClick;
    public ClickDelegate? onDoubleClick;
    public BoolDelegate? onHover;
    /// <summary>
    /// One callback covers press and release, told apart by the flag; the engine's events use
    /// onPointerDown and onPointerUp instead.
    /// </summary>
    public BoolDelegate? onPress;
    public BoolDelegate? onSelect;
    public FloatDelegate? onScroll;
    public ObjectDelegate? onDrop;
    public StringDelegate? onInput;
    public KeyCodeDelegate? onKey;

    // Raised by the engine.
    public PointerDelegate? onPointerDown;
    public PointerDelegate? onPointerUp;
    public PointerDelegate? onPointerExit;
    public PointerDelegate? onPointerEnter;
    public PointerDelegate? OnBeginDrag;
    public PointerDelegate? OnDrag;
    public PointerDelegate? OnEndDrag;
    /// <summary>
    /// Runs every frame that the engine calls the hook, so a handler left here keeps costing time
    /// until it is cleared.
    /// </summary>
    public VoidDelegate? OnUpdate;

    /// <summary>Raised for each click of a double click too; the event carries the count.</summary>
    public PointerDelegate? OnSingleClick;

    /// <summary>The listener on an object, which is added when there is none.</summary>
    public static UIEventListener Get(SceneObject go) => go.GetOrAddComponent<UIEventListener>();

    void IPointerDownHook.OnPointerDown(PointerEvent pointer) => onPointerDown?.Invoke(pointer);

    void IPointerUpHook.OnPointerUp(PointerEvent pointer) => onPointerUp?.Invoke(pointer);

    void IPointerEnterHook.OnPointerEnter(PointerEvent pointer) => onPointerEnter?.Invoke(pointer);

    void IPointerExitHook.OnPointerExit(PointerEvent pointer) => onPointerExit?.Invoke(pointer);

    /// <summary>
    /// The hook says DragBegin and the field BeginDrag; the end of a drag is swapped in the same
    /// way.
    /// </summary>
    void IDragBeginHook.OnDragBegin(PointerEvent pointer) => OnBeginDrag?.Invoke(pointer);

    /// <summary>
    /// Explicit implementation lets the field be called OnDrag, since a class cannot have a field
    /// and a method of one name. The hook exists even while the field is null, so this object takes
    /// drags that a scroll view around it would otherwise get.
    /// </summary>
    void IDragHook.OnDrag(PointerEvent pointer) => OnDrag?.Invoke(pointer);

    void IDragEndHook.OnDragEnd(PointerEvent pointer) => OnEndDrag?.Invoke(pointer);

    void IPointerClickHook.OnPointerClick(PointerEvent pointer) => OnSingleClick?.Invoke(pointer);

    void IFrameHook.OnFrame() => OnUpdate?.Invoke();

    // Messages find these by name.
    private void OnSubmit() => onSubmit?.Invoke(SceneObject);

    /// <summary>
    /// Nothing in the code calls this directly, so renaming it would compile and yet silence
    /// onClick.
    /// </summary>
    private void OnClick() => onClick?.Invoke(SceneObject);

    private void OnDoubleClick() => onDoubleClick?.Invoke(SceneObject);

    private void OnHover(bool isOver) => onHover?.Invoke(SceneObject, isOver);

    private void OnPress(bool isPressed) => onPress?.Invoke(SceneObject, isPressed);

    private void OnSelect(bool selected) => onSelect?.Invoke(SceneObject, selected);

    private void OnScroll(float delta) => onScroll?.Invoke(SceneObject, delta);

    /// <summary>
    /// The dragged object may be null, and is passed on as such.
    /// </summary>
    private void OnDrop(SceneObject? go) => onDrop?.Invoke(SceneObject, go);

    private void OnInput(string? text) => onInput?.Invoke(SceneObject, text);

    private void OnKey(KeyCode key) => onKey?.Invoke(SceneObject, key);
}
