/*
 * Keeps size wishes set by hand and returns them per axis through GetSize. LayoutPass.SizeOf
 * weighs each value on its own against the object's other size sources, so one hint can override
 * the width alone. GroupLayout reads Ignore when it lists its members. The setters go through
 * ChangeLayout, which requests a new layout while the component is active.
 */
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Layout;

/// <summary>Overrides the size that its object asks a layout for. A negative value overrides nothing.</summary>
public sealed class LayoutHints : LayoutComponent, ISizeSource
{
    /// <summary>Takes the object out of its parent's layout.</summary>
    [Serialized]
    public bool Ignore
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Serialized]
    public float MinWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    [Serialized]
    public float MinHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    [Serialized]
    public float PreferredWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    [Serialized]
    public float PreferredHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    [Serialized]
    public float FlexibleWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    [Serialized]
    public float FlexibleHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = SizeWish.Unset;

    /// <summary>
    /// The default of 1 outranks a source that keeps the interface's 0: a PreferredWidth of 80 then
    /// wins over that source's 200.
    /// </summary>
    [Serialized]
    public int SizePriority
    {
        get;
        set => ChangeLayout(ref field, value);
    } = 1;

    public SizeWish GetSize(Axis axis) =>
        axis == Axis.Horizontal
            ? new(MinWidth, PreferredWidth, FlexibleWidth)
            : new(MinHeight, PreferredHeight, FlexibleHeight);
}
