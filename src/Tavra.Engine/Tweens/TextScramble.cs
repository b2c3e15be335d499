namespace Tavra.Engine.Tweens;

/// <summary>What fills the part of a text that is not yet typed.</summary>
public enum TextScramble
{
    None,
    Letters,
    Digits,
}
