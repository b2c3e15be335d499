using Tavra.Lua.Tests.Fixtures;

namespace Tavra.Lua.Tests;

public sealed class LuaEnvTests : ScriptTest
{
    [Fact]
    public void Errors_pass_through_host_frames_and_coroutines_without_skipping_finally() =>
        Assert.Equal(
            "4000",
            Results(
                """
                local cleaned = 0
                local function clean() cleaned = cleaned + 1 end
                local function nest() Tools.Guard(function() Tools.Guard(Tools.Fail, clean) end, clean) end
                for _ = 1, 1000 do
                    assert(not pcall(nest))
                    assert(not coroutine.resume(coroutine.create(nest)))
                end
                return cleaned
                """
            )
        );

    [Fact]
    public void Host_calls_survive_collections_that_other_threads_start()
    {
        using var stop = new CancellationTokenSource();
        var collector = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                GC.Collect(0);
                // Lets the script run on between collections, so that they meet it anywhere in a host call.
                Thread.SpinWait(2000);
            }
        });
        collector.Start();
        try
        {
            Assert.Equal(
                "300000",
                Results(
                    "local dog, sum = Dog(), 0 for _ = 1, 300000 do sum = sum + Tools.Narrow(#dog.Name + 1) end return sum"
                )
            );
        }
        finally
        {
            stop.Cancel();
            collector.Join();
        }
    }

    [Theory]
    [InlineData("local function dive() Tools.Guard(dive, os.clock) end dive()", "stack overflow")]
    [InlineData("coroutine.wrap(function() Tools.Guard(coroutine.yield, os.clock) end)()", "yield")]
    [InlineData("error(setmetatable({}, { __tostring = error }))", "")]
    [InlineData("return (", "chunk:1:")]
    public void Survives_scripts_that_go_wrong(string script, string message)
    {
        Assert.Contains(message, FailureOf(script));
        Assert.Equal("woof", Results("return Dog():Speak()"));
    }

    [Fact]
    public void Releases_the_objects_that_scripts_drop_and_no_others()
    {
        var returning = new Dog("back");
        Env.Globals.Set("returning", returning);
        Env.Run("kept = Dog('kept') returning = nil for i = 1, 1000 do Dog() end collectgarbage()");
        Env.Globals.Set("returning", returning);
        Env.ReleaseDropped();

        Assert.Equal(2, Env.HeldObjects);
        Assert.Equal("kept back", Results("Dog() return kept.Name, returning.Name"));
    }

    [Fact]
    public void A_busy_object_behaves_and_is_released_like_any_other()
    {
        var results = Results(
            """
            local dog, list = Dog("busy"), Host.ListOfInt32()
            for i = 1, 5000 do dog:Speak() dog:Announce() list:Add(i) end
            dog.Name = dog:Named(dog.Name .. "!").Name
            return dog.Name, dog.Missing, dog == dog, list[1], #list, pcall(function() dog:Die() dog:Speak() end)
            """
        );
        Env.Run("collectgarbage()");
        Env.ReleaseDropped();

        Assert.StartsWith("busy! nil true 2 5000 false chunk:4: Dog.Speak: self", results);
        Assert.Equal(0, Env.HeldObjects);
    }

    [Fact]
    public void Releases_a_destroyed_object_that_its_own_callback_holds()
    {
        Env.Run(
            """
            witness = Dog() witness:Die()
            local dog = Dog() dog.OnWalk = function() return dog end dog:Die()
            """
        );
        for (var round = 0; round < 4; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Env.Run("collectgarbage()");
            Env.ReleaseDropped();
        }

        Assert.Equal(1, Env.HeldObjects);
        Assert.Equal("false true a destroyed Dog", Results("return witness.IsAlive, Tools.IsGone(witness), witness"));
    }

    [Fact]
    public void Closes_only_when_the_outermost_call_has_returned()
    {
        var dog = new Dog { OnWalk = Env.Dispose };
        Env.Globals.Set("dog", dog);

        var results = Results(
            """
            last = setmetatable({}, { __gc = function() print("closed", Dog():Speak()) end })
            dog:add_Spoke(print)
            dog.OnWalk()
            print("still running")
            return dog:Speak()
            """
        );
        dog.Announce();

        Assert.Equal("woof", results);
        Assert.Equal(["still running", "closed\twoof"], Printed);
        Assert.Throws<ObjectDisposedException>(() => Env.Run(""));
    }

    [Fact]
    public void Refuses_other_threads()
    {
        Exception? failure = null;
        var other = new Thread(() => failure = Record.Exception(() => Env.Run("")));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(failure);
    }

    [Fact]
    public void Reads_tables_and_finds_functions_by_path()
    {
        Env.Run("Text = { Same = function(a, b) return a == b end, 10, 20 }");

        Assert.True(Env.Globals.Find<Func<string, string, bool>>("Text.Same")!("a", "a"));
        Assert.Null(Env.Globals.Find<LuaFunction>("Text.Same.Deeper"));
        Assert.Null(Env.Globals.Get<LuaFunction>("Text"));
        var table = Env.Globals.Get<LuaTable>("Text")!;
        Assert.Equal((2, 3, 20), (table.Length, table.Pairs().Length, table.Get<int>(2)));
    }

    [Fact]
    public void Requires_compiled_modules_from_the_loaders_only()
    {
        var chunk = LuaCompiler.Compile("\uFEFFreturn function()\n error('deep') end"u8, "Game/Main.lua");
        Env.AddLoader(name => name == "Game.Main" ? chunk : null);

        Assert.StartsWith("Game/Main.lua:2: deep", FailureOf("require('Game.Main')()"));
        Assert.Contains("module 'other' not found", FailureOf("require('other')"));
        Assert.Equal("0", Results("return #package.path + #package.cpath"));
    }

    [Fact]
    public void The_compiler_names_the_line_of_a_syntax_error()
    {
        var failure = Assert.Throws<LuaSyntaxException>(() => LuaCompiler.Compile("local a\nlocal = 1"u8, "a.lua"));
        Assert.Equal((2, "<name> expected near '='"), (failure.Line, failure.Reason));
    }
}
