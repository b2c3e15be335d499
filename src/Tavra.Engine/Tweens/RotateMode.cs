namespace Tavra.Engine.Tweens;

/// <summary>How a rotation tween reads its angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to them the shortest way.</summary>
    Shortest,

    /// <summary>Each angle runs to its value, past 360 if asked.</summary>
    Full,

    /// <summary>Turns by them, about its own axes.</summary>
    AddLocal,

    /// <summary>Turns by them, about the world's axes.</summary>
    AddWorld,
}
