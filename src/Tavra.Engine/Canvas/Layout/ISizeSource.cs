namespace Tavra.Engine.Canvas.Layout;

/// <summary>A component that tells layouts how large its object would like to be.</summary>
public interface ISizeSource
{
    /// <summary>Among the sources on one object the highest priority counts, and among equals the largest value.</summary>
    int SizePriority => 0;

    /// <summary>Widths are final before any height is asked for.</summary>
    SizeWish GetSize(Axis axis);
}
