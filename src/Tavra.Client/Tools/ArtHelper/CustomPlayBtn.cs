/*
 * Starts a cutscene when a button is clicked. The listener is attached once at start, so the
 * object must already carry a UiButton by then.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Cutscenes;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.ArtHelper;

/// <summary>Has the button on its object play a cutscene.</summary>
public sealed class CustomPlayBtn : SceneComponent
{
    public Cutscene? c;

    public override void OnStart() => GetComponent<UiButton>().AddListener(Play);

    private void Play()
    {
        EngineConsole.Error("btn click");
        c.Live()?.Play();
    }
}
