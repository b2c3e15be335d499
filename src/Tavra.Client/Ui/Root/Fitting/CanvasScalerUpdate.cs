using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Lets a canvas scale by the side that keeps the whole design on the screen. It decides once.</summary>
[Requires(typeof(UiScaler))]
public sealed class CanvasScalerUpdate : SceneComponent
{
    /// <summary>For scripts; the fitting goes by the application's design resolution.</summary>
    public float width = 1280;
    public float height = 720;

    public override void OnCreate() => AjustCanvasScale();

    private void AjustCanvasScale()
    {
        var isNarrow =
            (long)Screen.Width * ApplicationConfig.ResolutionH < (long)Screen.Height * ApplicationConfig.ResolutionW;
        GetComponent<UiScaler>()!.Match = isNarrow ? 0 : 1;
    }
}
