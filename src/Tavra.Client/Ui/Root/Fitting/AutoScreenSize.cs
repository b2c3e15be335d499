/*
 * Multiplies its object's scale on creation by display size over design size, each axis
 * separately.
 */
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Stretches its object, once, from the design resolution to the display's.</summary>
public sealed class AutoScreenSize : SceneComponent
{
    public override void OnCreate()
    {
        var (scale, display) = (Transform.LocalScale, Screen.DisplayResolution);
        // The float scale is multiplied in first, so the division is not a whole-number one.
        Transform.LocalScale = new Vector3(
            scale.X * display.Width / ApplicationConfig.ResolutionW,
            scale.Y * display.Height / ApplicationConfig.ResolutionH,
            1
        );
    }
}
