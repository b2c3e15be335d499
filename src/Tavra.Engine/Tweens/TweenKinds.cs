/*
 * Flags that tell single-value tweens from sequences, combinable so that one setting covers both.
 */
namespace Tavra.Engine.Tweens;

[Flags]
public enum TweenKinds
{
    None = 0,
    Value = 1,
    Sequence = 2,
    All = Value | Sequence,
}
