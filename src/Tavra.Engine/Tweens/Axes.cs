namespace Tavra.Engine.Tweens;

/// <summary>The axes that a tween may change.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
