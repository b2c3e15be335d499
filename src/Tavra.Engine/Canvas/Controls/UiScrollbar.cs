using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>For a vertical scroll view, its origin is the bottom.</summary>
public class UiScrollbar : UiTrack
{
    private float position;

    /// <summary>0..1. Setting another value raises <see cref="UiTrack.ValueChanged"/>.</summary>
    [Serialized]
    public float Value
    {
        get => position;
        set
        {
            var before = position;
            SetQuietly(value);
            if (position != before)
                ValueChanged.Raise(position);
        }
    }

    /// <summary>The handle's share of the bar, 0..1.</summary>
    [Serialized]
    public float Size
    {
        get;
        set => ChangeTrack(ref field, Scalar.Clamp01(value));
    } = 0.2f;

    protected override float HandleShare => Size;

    public void SetQuietly(float value) => ChangeTrack(ref position, Scalar.Clamp01(value));

    protected override void MoveTo(float fraction) => Value = fraction;

    protected override void ShowValue() => Span(Handle, position * (1f - Size), position * (1f - Size) + Size);
}
