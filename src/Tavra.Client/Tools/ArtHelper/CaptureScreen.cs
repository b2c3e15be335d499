using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Saves the screen beside the package when C is pressed.</summary>
public sealed class CaptureScreen : SceneComponent, IFrameHook
{
    /// <summary>How many times the screen's resolution.</summary>
    public int superSzie = 1;

    public override void OnStart() => EngineConsole.Log("按下C键进行截图！");

    public void OnFrame()
    {
        if (Keyboard.WasPressed(KeyCode.C))
            CaptureTexture();
    }

    public void CaptureTexture()
    {
        var path = Path.GetFullPath($"{Application.DataPath}/../{Time.LocalNow:yyyy-M-d_hh-mm-ss}.png");
        ScreenCapture.Save(path, Math.Max(1, superSzie));
        EngineConsole.Log("截图成功，图片存放在:" + path);
    }
}
