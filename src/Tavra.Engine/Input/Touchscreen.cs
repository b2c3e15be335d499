namespace Tavra.Engine.Input;

/// <summary>The fingers in this frame, in the order they landed. A lifted finger is listed for one more frame.</summary>
public static class Touchscreen
{
    private static readonly List<(long SystemId, Touch Touch)> Fingers = [];

    /// <summary>When off, a finger that lands while another is down is ignored.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static int Count => Fingers.Count;

    public static Touch GetTouch(int index) => Fingers[index].Touch;

    internal static int? FingerIdOf(long systemId) =>
        IndexOf(systemId) is >= 0 and var index ? Fingers[index].Touch.FingerId : null;

    internal static void BeginFrame()
    {
        Fingers.RemoveAll(static finger => finger.Touch.IsOver);
        for (var i = 0; i < Fingers.Count; i++)
        {
            var (systemId, touch) = Fingers[i];
            Fingers[i] = (systemId, touch with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary });
        }
    }

    /// <returns>False when the finger landed or lifted in this frame, which must be seen first.</returns>
    internal static bool TryApply(long systemId, TouchPhase phase, Vector2 position)
    {
        var index = IndexOf(systemId);
        if (index < 0)
        {
            if (phase == TouchPhase.Began && (MultiTouchEnabled || Fingers.Count == 0))
                Fingers.Add((systemId, new Touch(FreeFingerId(), position, Vector2.Zero, phase)));
            return true;
        }

        var touch = Fingers[index].Touch;
        if (phase == TouchPhase.Moved && position == touch.Position)
            return true;
        if (touch.Phase == TouchPhase.Began || touch.IsOver)
            return false;
        var delta = touch.Delta + position - touch.Position;
        Fingers[index] = (systemId, new Touch(touch.FingerId, position, delta, phase));
        return true;
    }

    private static int IndexOf(long systemId)
    {
        var index = Fingers.Count - 1;
        while (index >= 0 && Fingers[index].SystemId != systemId)
            index--;
        return index;
    }

    private static int FreeFingerId()
    {
        var taken = 0UL;
        foreach (var (_, touch) in Fingers)
            taken |= 1UL << touch.FingerId;
        return BitOperations.TrailingZeroCount(~taken);
    }
}
