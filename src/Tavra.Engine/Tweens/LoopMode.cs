namespace Tavra.Engine.Tweens;

/// <summary>How each further loop of a tween begins.</summary>
public enum LoopMode
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last one ended; a sequence restarts.</summary>
    Incremental,
}
