namespace Tavra.Engine.Animation;

/// <summary>Calls a method by name on the animated object's components when play passes a time, in seconds.</summary>
public sealed record ClipEvent(float Time, string Method, string? Text = null);
