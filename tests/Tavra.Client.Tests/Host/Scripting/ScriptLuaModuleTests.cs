/*
 * Checks the life of the Lua environment inside a booted game: start, frame hooks, named calls,
 * errors, replacement and end. Boot takes the text of the entry module, and the scripts report by
 * printing lines that TakePrinted returns and clears. Frame hooks and garbage collection depend on
 * frames passing, so the tests step the game before they compare.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Scripting;

public sealed class ScriptLuaModuleTests : BootedTest
{
    [Fact]
    public void A_script_error_is_logged_with_its_trace_and_the_next_frame_runs()
    {
        Boot(
            """
            local frames = 0
            local function stumble() Host.SceneObject("a"):SetActive("yes") end
            function Update() frames = frames + 1 print("lua: " .. frames) if frames == 1 then stumble() end end
            """
        );
        Step(3);

        var error = Assert.Single(Errors, error => error.Contains("LuaStart.lua:2: SceneObject.SetActive: argument 1"));
        Assert.Contains("LuaStart.lua:3:", error);
        Assert.Equal(["1", "2", "3"], TakePrinted().Take(3));
    }

    [Fact]
    public void A_failing_entry_module_leaves_a_module_without_scripts()
    {
        var game = Boot("require 'Tavra.Missing'");
        Step(3);
        // Back and quit must still work without scripts. Back then goes to the SDK's own exit
        // dialog, and each call that finds no scripts logs its failure.
        PressBack();
        game.OnQuit();

        string[] expected =
        [
            "can not find lua file:Tavra.Missing",
            "Init failed\n",
            "DestroyGame failed",
            "StartGame failed",
        ];
        // Compares pairs in order: each logged error has to contain its expected part, and the
        // number of errors must match.
        Assert.Equal(expected, Errors, (part, error) => error.Contains(part));
        Assert.False(ScriptLuaModule.initLuaModule);
        Assert.Contains("showExitDialog", SdkCalls);
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("lua64.ab"));
    }

    [Fact]
    public void Frame_hooks_are_bound_once_and_named_calls_each_time()
    {
        Boot();
        // Update was bound at the start, so the new function is never run. ExitGame is looked up
        // when back is pressed, so its new version is.
        Scripts.Run(
            "function Update() print('lua: new Update') end function ExitGame() print('lua: new ExitGame') end"
        );
        PressBack();

        Assert.Equal(["StartGame", "new ExitGame"], TakePrinted());
    }

    [Fact]
    public void Scripts_may_end_themselves()
    {
        // The scripts are ended from within their own frame hook, and DestroyGame asks for the end
        // once more while it is under way. It must print once, and Update must finish its line
        // before the environment goes.
        Boot(
            Hooks
                + """
                local module = Host.ScriptLuaModule.Instance
                function DestroyGame() print("lua: DestroyGame") module:OnDestroy() end
                function Update() module:OnDestroy() print("lua: still here") end
                """
        );
        Step(3);

        Assert.Equal(["StartGame", "DestroyGame", "still here"], TakePrinted());
        Assert.Null(ScriptLuaModule.GetLuaEnv());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_set_up_replaces_the_environment_and_the_relay()
    {
        Boot();
        Step(3);
        var first = Scripts;

        // The script replaces the very environment it runs in, so the old one may close only after
        // this call has returned.
        first.Run("Host.ScriptLuaModule.Instance:OnInit()");
        Root.SendMessage("OnShareCancel");

        Assert.True(first.IsClosed);
        // OnShareCancel is printed once, so the old relay no longer passes messages on next to the
        // new one.
        Assert.Equal(["StartGame", "DestroyGame", "OnShareCancel()"], TakePrinted());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Objects_that_scripts_drop_are_released_as_frames_pass()
    {
        Boot();
        var held = Scripts.HeldObjects;
        // The table is local to the chunk, so its 500 objects are garbage when Run returns. No
        // collection is asked for; the frames that follow have to bring it about.
        Scripts.Run("local forms = {} for i = 1, 500 do forms[i] = Host.WebForm() end");
        Step(600);

        Assert.Equal(held, Scripts.HeldObjects);
    }

    [Fact]
    public void A_script_function_runs_as_a_task_and_waits()
    {
        Boot();
        Scripts.Run(
            """
            Host.CoroutineManager.Instance:StartTask(function()
                coroutine.yield(Host.Wait.Seconds(1))
                print("lua: " .. require("cjson").encode({ type(require("proto").encode) }))
            end)
            """
        );
        // Stops short of the one-second wait, and the next step goes to 1.1 seconds, so the line
        // must appear between the two.
        StepFor(0.9f);
        Assert.Equal(["StartGame"], TakePrinted());
        StepFor(0.2f);
        Assert.Equal(["[\"function\"]"], TakePrinted());
    }

    /// <summary>
    /// The answer starts with the last printed line, so the output of print(1) is gone when
    /// print(2) has run. The results follow in brackets, which stay empty if there are none, and an
    /// error gives its message and trace instead.
    /// </summary>
    [Theory]
    [InlineData("return 1, 'a'", "\n( 1  a )")]
    [InlineData("print(1) print(2)", " [Log]: 2\n()")]
    [InlineData("error('no')", "\nchunk:1: no\nstack traceback:")]
    public void The_console_hook_returns_the_last_line_and_the_results(string code, string answer)
    {
        Boot();
        // The long brackets let the code contain quotes without escapes. Only the start is
        // compared, because the rest of a trace depends on the caller.
        Assert.StartsWith(answer, Scripts.RunForText($"return CS_logRecord:DoString([[{code}]])")[0]);
    }
}
