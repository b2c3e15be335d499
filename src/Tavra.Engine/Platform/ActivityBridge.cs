namespace Tavra.Engine.Platform;

public static class ActivityBridge
{
    /// <summary>The activity that hosts this process, when there is one.</summary>
    public static IActivity? Current { get; set; }
}
