/*
 * Sends the messages of the platform SDK to the root object of a booted game and checks what comes
 * of them: calls into the scripts, the layout of the screen layers, and the dialog after a failed
 * start. What scripts receive is read from their printed lines, and what the SDK is asked to do
 * from SdkCalls.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Ui.Root;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Scripting;

public sealed class SDKCallBackTests : BootedTest
{
    [Fact]
    public void Hands_the_SDKs_messages_to_the_scripts_and_keeps_the_login_out_of_the_log()
    {
        Boot();
        // With every level switched on, a login written at a low level would show up in the log
        // too.
        BaseLogger.currentLogLevels = BaseLogger.AllLevels;
        string[] messages =
        [
            "LoginComplete",
            "VoiceInputEnd",
            "VoiceInputFaile",
            "OnPlayVoiceFinish",
            "OnShareSucceed",
            "EndTalk",
        ];
        foreach (var message in messages)
            Assert.True(Root.SendMessage(message, "secret"));

        // Six messages lead to five script calls, since EndTalk prints nothing here. The share
        // message arrives without its argument.
        Assert.Equal(
            [
                "StartGame",
                "SDK_LoginComplete(secret)",
                "SDK_VoiceInputEnd(secret)",
                "VoiceInputFaile(secret)",
                "SDK_PlayVoiceFinish(secret)",
                "OnShareSucceed()",
            ],
            TakePrinted()
        );
        Assert.DoesNotContain("secret", Assert.Single(Logged, line => line.Contains("SDK LoginComplete : ")));
    }

    [Theory]
    [InlineData("1,44.5", 44.5f)]
    [InlineData("44", 20)]
    [InlineData("1,2,3", 20)]
    [InlineData("1,high", 0)]
    public void The_status_bar_insets_the_lower_layers(string answer, float inset)
    {
        Boot();
        // Sets an inset of 20 first, so that an ignored answer can be told from one that sets 0.
        // Answers without exactly two parts leave the 20, while a second part that is no number
        // gives 0.
        Root.SendMessage("OnStatusBarHeight", "1,20");
        Step();
        Root.SendMessage("OnStatusBarHeight", answer);
        Step();

        Assert.Equal((inset, -inset), (UIRoot.middleLayerRT!.OffsetMin.X, UIRoot.middleLayerRT.OffsetMax.X));
        Assert.Equal(0, UIRoot.highLayerRT!.OffsetMin.X);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void From_the_third_failed_start_on_the_player_may_retry(int failures, bool retries)
    {
        Boot();
        for (var i = 0; i < failures; i++)
            SDKCallBack.instance!.SdkInitFailed("down");
        UIAlert.instance!.okButton.GetComponent<UiButton>()!.Click();

        // After two failures the button quits the game. After three it starts the SDK again, and
        // the game goes on.
        Assert.Equal((retries, !retries), (SdkCalls[^1] == "initSDK", Application.ExitCode is not null));
    }
}
