/*
 * Checks when the engine calls component hooks: from creation to quit, on inactive objects, during
 * destruction, after exceptions, across scene loads and for messages. Tests create Probe
 * components, drive frames with Step, and compare the text from Probe.Take, which also empties the
 * record. Reactions make a hook destroy objects or throw in the middle of a frame. Two further
 * tests bound the work of one frame: its fixed steps and its allocations.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Scenes;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Calls_the_hooks_in_order_from_creation_to_quit()
    {
        Probe.On("a");
        Assert.Equal("a.create a.enable", Probe.Take());
        Step(1, 0.05f);
        // Start comes once, before the first fixed step, and 0.05 seconds are enough for two fixed
        // steps.
        Assert.Equal("a.start a.fixed a.fixed a.frame a.late", Probe.Take());

        Window.State = WindowState.Minimized;
        Step(3);
        Window.State = WindowState.Focused;
        Step(1, 0f);
        // Nothing stands between pause and resume, so the three minimized frames ran no frame
        // hooks.
        Assert.Equal("a.pause a.resume a.fixed a.fixed a.fixed a.frame a.late", Probe.Take());

        Window.State = WindowState.Closed;
        Step(1, 0f);
        // Drops what the closing frame recorded, so that the last check sees only the calls made
        // by ShutDown.
        Probe.Take();
        Assert.Equal(0, Application.ExitCode);
        FrameLoop.ShutDown();
        Assert.Equal("a.quit a.disable a.destroy", Probe.Take());
    }

    [Fact]
    public void Creates_a_component_of_an_inactive_object_at_its_first_activation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        Probe.On("a", parent.Transform);
        // Destroyed before its first activation, it was never created and so gets no destroy call
        // either.
        Probe.On("never", parent.Transform).SceneObject.DestroyNow();
        Assert.Equal("", Probe.Take());

        // Switching off and on again repeats enable but not create, and start waits for the next
        // frame.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Step(1, 0f);
        Assert.Equal("a.create a.enable a.disable a.enable a.start a.frame a.late", Probe.Take());
    }

    [Fact]
    public void Destroys_a_hierarchy_after_the_frames_updates()
    {
        var parent = Probe.On("a");
        var child = Probe.On("b", parent.Transform);
        Step(1, 0f);
        Probe.Take();
        // Destroy takes effect after the late hooks, so b.frame, a.late and b.late still run. Then
        // the whole hierarchy is disabled before any of it is destroyed.
        Probe.Reactions["a.frame"] = probe => probe.SceneObject.Destroy();

        Step(1, 0f);
        Assert.Equal("a.frame b.frame a.late b.late a.disable b.disable a.destroy b.destroy", Probe.Take());
        Assert.False(child.IsAlive || child.Transform.IsAlive || child.SceneObject.IsAlive);
        Assert.Empty(Stage.Roots);
    }

    [Theory]
    [InlineData("b.create")]
    [InlineData("b.enable")]
    [InlineData("b.start")]
    [InlineData("b.frame")]
    [InlineData("b.disable")]
    [InlineData("b.destroy")]
    public void Survives_a_hook_that_destroys_its_own_parent(string hook)
    {
        var parent = Probe.On("a");
        // Set before b exists, because b.create and b.enable already run inside Probe.On.
        Probe.Reactions[hook] = _ => parent.SceneObject.DestroyNow();
        var child = Probe.On("b", parent.Transform);
        Step(1, 0f);
        // Triggers the disable and destroy cases, where the parent's destruction reaches b while b
        // is already being destroyed. In the other cases b is already gone, and this second call
        // must do nothing.
        child.SceneObject.DestroyNow();

        var calls = Probe.Take().Split(' ');
        Assert.Single(calls, "a.destroy");
        Assert.Single(calls, "b.destroy");
        Assert.Empty(Stage.Roots);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Logs_a_throwing_hook_and_goes_on()
    {
        // Probe records a call before its reaction runs, so a.frame appears although it throws. A
        // failed create does not stop the later hooks of a.
        Probe.Reactions["a.create"] = Probe.Reactions["a.frame"] = _ => throw new InvalidOperationException("boom");
        Probe.On("a");
        Probe.On("b");
        Step(1, 0f);

        Assert.EndsWith("a.frame b.frame a.late b.late", Probe.Take());
        Assert.Equal(2, Errors.Count(error => error.StartsWith("InvalidOperationException: boom")));
    }

    [Fact]
    public void Keeps_only_marked_hierarchies_across_a_scene_load()
    {
        Probe.On("gone");
        // The mark is set on the child, yet its root, keeper, survives the load with it.
        Probe.On("kept", new SceneObject("keeper").Transform).SceneObject.KeepAcrossScenes();
        var level = Template.Create("level");
        Template.Create("first", level.Transform).AddComponent<Probe>();
        Template.Create("second", level.Transform);
        // All loaded objects must be in place before the first create hook. A failed assertion
        // here is thrown inside a hook and ends up in Errors, which is why the test checks at its
        // end that Errors is empty.
        Probe.Reactions["first.create"] = _ => Assert.NotNull(Stage.Find("/second"));
        Probe.Take();

        Stage.Load("level", level);
        Assert.Equal("gone.disable gone.destroy first.create first.enable", Probe.Take());
        // The children of the level template become roots; level itself does not appear.
        Assert.Equal(["first", "second", "keeper"], Stage.Roots.Select(root => root.Name));
        Assert.Same(Stage.Find("keeper/kept"), Stage.Find("kept"));
        // A leading slash searches roots only, and kept lies below keeper.
        Assert.Null(Stage.Find("/kept"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Delivers_messages_by_name_to_private_methods_of_active_objects()
    {
        var parent = Probe.On("a");
        Probe.On("b", parent.Transform);
        Probe.On("off", parent.Transform).SceneObject.SetActive(false);
        Step(1, 0f);
        Probe.Take();

        // Ping takes no parameter, so the argument is dropped. Greet needs a string, so the 7
        // finds no match and the call returns false.
        Assert.True(parent.SceneObject.BroadcastMessage("Ping", "ignored"));
        Assert.False(parent.SceneObject.SendMessage("Greet", 7));
        var sender = new Thread(() => Messages.Post("b", "Greet", "sdk"));
        sender.Start();
        sender.Join();
        // The message posted from the other thread is not delivered yet; it arrives at the start
        // of the next frame, ahead of the frame hooks.
        Assert.Equal("a.ping b.ping", Probe.Take());
        Step(1, 0f);
        Assert.StartsWith("b.greet(sdk) a.frame", Probe.Take());
    }

    [Fact]
    public void A_frame_runs_32_fixed_steps_at_most_when_game_time_is_so_far_on_that_a_step_adds_nothing()
    {
        var steps = 0;
        Probe.Reactions["a.fixed"] = _ =>
        {
            // Lets a frame that would never end go on to fail.
            if (++steps == 1000)
                Time.FixedDelta = float.MaxValue;
        };
        Probe.On("a");
        // Game time reaches about 1e30, where even neighbouring doubles lie some 1e14 apart.
        // Adding a small fixed step leaves such a value unchanged, so catching up by addition
        // would never end.
        Time.Scale = 1e30f;

        Step(1, 1f);

        Assert.Equal(32, steps);
    }

    [Fact]
    public void A_frame_of_idle_components_allocates_nothing()
    {
        for (var i = 0; i < 10_000; i++)
            new SceneObject().AddComponent<Idle>();
        Assert.Equal(0, AllocatedBy(() => Step(3)));
    }

    /// <summary>
    /// Its hooks are empty, so whatever a frame allocates comes from the engine.
    /// </summary>
    private sealed class Idle : SceneComponent, IFrameHook, ILateFrameHook, IFixedStepHook
    {
        public void OnFrame() { }

        public void OnLateFrame() { }

        public void OnFixedStep() { }
    }
}
