namespace Tavra.Engine.Canvas.Controls;

public enum ScrollbarShowing
{
    Always,

    /// <summary>Hidden while the content fits.</summary>
    WhenNeeded,

    /// <summary>As <see cref="WhenNeeded"/>, and the viewport takes the room that the bar leaves.</summary>
    WhenNeededSharingRoom,
}
