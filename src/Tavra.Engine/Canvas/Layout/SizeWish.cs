namespace Tavra.Engine.Canvas.Layout;

/// <summary>The room that something would like along one axis. A negative value leaves the choice to others.</summary>
/// <param name="Flexible">Its share of the room that is left over.</param>
public readonly record struct SizeWish(float Min, float Preferred, float Flexible)
{
    public const float Unset = -1f;

    public static SizeWish Preferring(float size) => new(0f, size, Unset);
}
