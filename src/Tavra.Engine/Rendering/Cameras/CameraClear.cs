namespace Tavra.Engine.Rendering;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>The depth and the colour.</summary>
    Color,
    Depth,
    Nothing,
}
