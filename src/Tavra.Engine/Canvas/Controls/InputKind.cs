namespace Tavra.Engine.Canvas.Controls;

/// <summary>What a text field takes.</summary>
public enum InputKind
{
    Any,
    Integer,
    Decimal,
    Alphanumeric,

    /// <summary>Anything, but shown as stars and never copied.</summary>
    Password,
}
