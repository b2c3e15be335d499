/*
 * Keeps one instance of the effect across scenes and moves it to the first touch in the frame
 * where that touch begins. OnStart makes the instance only when both the template and the camera
 * are found; otherwise effectGo stays null and OnFrame does nothing.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Assets;
using Tavra.Engine.Input;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Root;

/// <summary>Replays the built-in "ClickEffect" wherever a finger comes down.</summary>
public sealed class ScreenClickEffect : SceneComponent, IFrameHook
{
    /// <summary>
    /// Passed as the z of the screen point, which sets how far from the camera the effect is
    /// placed.
    /// </summary>
    private const float Depth = 4;

    private SceneObject? effectGo;
    private Camera? uiCam;

    public override void OnStart()
    {
        if (BuiltInResources.Load<SceneObject>("ClickEffect") is not { } template)
            return;
        uiCam = Array.Find(Stage.FindComponents<Camera>(), camera => camera.Name == "UICamera");
        if (uiCam is null)
        {
            GLogger.Error("can not find UICamera");
            return;
        }
        effectGo = Template.Instantiate(template);
        effectGo.Transform.Position = Vector3.Zero;
        effectGo.Transform.Rotation = Quaternion.Identity;
        effectGo.KeepAcrossScenes();
    }

    public void OnFrame()
    {
        if (Touchscreen.Count == 0 || uiCam is not { IsAlive: true } || effectGo is not { IsAlive: true })
            return;
        // Only touch 0 is read, so a second finger landing while the first stays down replays
        // nothing.
        if (Touchscreen.GetTouch(0) is not { Phase: TouchPhase.Began } touch)
            return;
        effectGo.Transform.Position = uiCam.ScreenToWorldPoint(new Vector3(touch.Position, Depth));
        // Being switched on restarts its playback.
        effectGo.SetActive(false);
        effectGo.SetActive(true);
    }
}
