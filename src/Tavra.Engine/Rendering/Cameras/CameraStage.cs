namespace Tavra.Engine.Rendering;

/// <summary>The moments of a camera's drawing at which command lists run.</summary>
public enum CameraStage
{
    BeforeOpaque,
    AfterOpaque,
    AfterTransparent,
    AfterEverything,
}
