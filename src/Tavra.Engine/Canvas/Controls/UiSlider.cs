using Tavra.Engine.Maths;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

public class UiSlider : UiTrack
{
    private float stored;

    /// <summary>Stretched from the origin to the value; a filled image is filled instead.</summary>
    [Serialized]
    public LayoutRect? Fill
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    [Serialized]
    public float Min
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    [Serialized]
    public float Max
    {
        get;
        set => ChangeTrack(ref field, value);
    } = 1f;

    [Serialized]
    public bool WholeNumbers
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    /// <summary>Setting another value raises <see cref="UiTrack.ValueChanged"/>.</summary>
    [Serialized]
    public float Value
    {
        get => Confine(stored);
        set
        {
            var before = Value;
            SetQuietly(value);
            if (Value != before)
                ValueChanged.Raise(Value);
        }
    }

    /// <summary>The value as 0..1.</summary>
    public float Fraction
    {
        get => Scalar.InverseLerp(Min, Max, Value);
        set => Value = Scalar.Lerp(Min, Max, value);
    }

    protected override LayoutRect? Lane => base.Lane ?? Fill?.Parent;

    // Not yet confined in a template, which may give the value before the limits.
    public void SetQuietly(float value) => ChangeTrack(ref stored, IsActiveAndEnabled ? Confine(value) : value);

    protected override void MoveTo(float fraction) => Fraction = fraction;

    protected override void ShowValue()
    {
        if (Fill?.GetComponent<UiImage>() is { Mode: ImageMode.Filled } image)
            image.FillAmount = Fraction;
        else
            Span(Fill, 0f, Fraction);
        Span(Handle, Fraction, Fraction);
    }

    private float Confine(float value) =>
        float.IsNaN(value) ? Min : Scalar.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);
}
