/*
 * Times calls from Lua into Counter and sets them against a call of a plain Lua function, so the
 * limits are ratios that hold across machines. Each statement is compiled once into a Lua function
 * that repeats it 100,000 times, and only running that function is timed. NLua runs the same
 * method call for comparison, and a last row checks that numbers and vectors cross without
 * allocating.
 */
using Tavra.Lua;
using Tavra.Lua.Binding;

namespace Tavra.Bench.Scripting;

[LuaConfig]
internal sealed partial class LuaCallBenchmark : IBenchmark
{
    public static readonly Type[] ExposedTypes = [typeof(Counter), typeof(Vector3)];
    public static readonly string[][] WhiteList =
    [
        [nameof(Vector3), "X"],
    ];

    private const int Calls = 100_000;

    public IEnumerable<Row> Run()
    {
        using var env = new LuaEnv(CreateBindings(), Console.WriteLine);
        env.Globals.Set("counter", new Counter());
        using var peer = new NLua.Lua();
        peer["counter"] = new Counter();
        var peerLoop = (NLua.LuaFunction)peer.DoString(Loop("counter:Add(1)"))[0];

        // The loop is compiled here, outside the returned action, so compiling is never timed.
        Action Ours(string statement)
        {
            var loop = (LuaFunction)env.Run(Loop(statement))[0]!;
            return () => Call(loop);
        }

        // The rows below pick results by position: 0 is the plain Lua call that the others are
        // divided by, so a new action belongs at the end.
        var seconds = Measure.Seconds(
            rounds: 40,
            Ours("x = sum(i, 1)"),
            Ours("x = Counter.Sum(i, 1)"),
            Ours("counter:Add(1)"),
            Ours("x = counter.Value"),
            Ours("counter.Value = i"),
            () => peerLoop.Call()
        );

        yield return Against("A static call from Lua", 2, seconds[1]);
        yield return Against("A method call from Lua", 3, seconds[2]);
        yield return Against("Reading a property from Lua", 3, seconds[3]);
        yield return Against("Writing a property from Lua", 3, seconds[4]);
        // The ratio is theirs over ours: 500 ns against 100 ns gives 5, which just meets the
        // target.
        yield return Row.AtLeast(
            "The same method call through NLua",
            5,
            seconds[5] / seconds[2],
            "x ours",
            Each(seconds[5])
        );
        var vectors = Ours("counter.Position = counter.Position * 0.5 + Host.Vector3(i, counter:Add(1), 0)");
        yield return Row.AtMost("Calls with numbers and vectors allocate", 0, Measure.Allocated(vectors), " bytes");

        Row Against(string work, double limit, double taken) =>
            Row.AtMost(work, limit, taken / seconds[0], "x a Lua call", $"{Each(taken)} against {Each(seconds[0])}");
    }

    /// <summary>
    /// NLua's state has no Host, and the "and" then gives nil where indexing would raise an error.
    /// Locals spare the loop a global lookup by name on each turn, which would blur the figure.
    /// </summary>
    private static string Loop(string statement) =>
        $$"""
            local counter, Counter = counter, Host and Host.Counter
            local function sum(a, b) return a + b end
            return function() local x for i = 1, {{Calls}} do {{statement}} end end
            """;

    /// <summary>
    /// C# enters Lua once for 100,000 calls, so the cost of entering hardly shows in a figure.
    /// </summary>
    private static void Call(LuaFunction loop)
    {
        using var call = loop.Begin();
        call.Run();
    }

    private static string Each(double seconds) => $"{seconds / Calls * 1e9:0.0} ns";
}
