namespace Tavra.Engine.Input;

/// <summary>One finger in one frame. Positions are pixels from the lower-left corner.</summary>
/// <param name="FingerId">The lowest number that was free when the finger landed; its pointer id too.</param>
/// <param name="Delta">The movement since the last frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
