/*
 * Checks that the desktop activity answers calls made by name, either with messages to a
 * registered scene object or with a dialog on the stage. Answers arrive only when a frame is
 * stepped, so each test calls, steps and then looks.
 */
using Tavra.Desktop.Vendor;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Launcher;

public sealed class DesktopActivityTests : EngineTest
{
    private readonly DesktopActivity activity = new();

    [Fact]
    public void Answers_the_registered_object_between_frames_and_starts_once()
    {
        var listener = new SceneObject("Game").AddComponent<Listener>();

        // The target is registered twice, yet "started" may be heard only once.
        activity.Call("setCallbackTarget", ["Game"]);
        activity.Call("setCallbackTarget", ["Game"]);
        activity.Call("login", []);
        Assert.Empty(listener.Heard);
        Step();

        Assert.Equal(["started", $$"""{"uid":"{{Device.Id}}","channel":"desktop"}"""], listener.Heard);
        Assert.Throws<MissingMethodException>(() => activity.Call("openScannerQrCode", []));
    }

    [Fact]
    public void The_player_can_stay_by_the_button_or_the_same_key()
    {
        // The click is aimed at the stay button by its distance from the screen's centre. Asking
        // for the dialog while it is open must close it again.
        Action[] ways =
        [
            () => Click(Screen.Size / 2 + new Vector2(95, -45)),
            () => activity.Call("showExitDialog", []),
        ];
        foreach (var stay in ways)
        {
            activity.Call("showExitDialog", []);
            Step();
            Assert.NotEmpty(Stage.Roots);

            stay();
            Step();
            Assert.Empty(Stage.Roots);
        }
        Assert.Null(Application.ExitCode);
    }

    private sealed class Listener : SceneComponent
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// These methods are found by name, so renaming one would silence its message.
        /// </summary>
        public void SdkInitSuccess() => Heard.Add("started");

        public void LoginComplete(string account) => Heard.Add(account);
    }
}
