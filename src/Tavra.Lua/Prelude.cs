/*
 * Runs the embedded Lua script once and keeps ten fields of the table it returns, so the host can
 * reach them by integer key. The constructor does it all in one pass over the stack, and a script
 * error leaves it as a LuaException.
 */
namespace Tavra.Lua;

/// <summary>What <c>Prelude.lua</c> hands to the host, as keys into the interpreter's registry.</summary>
internal sealed class Prelude
{
    /// <summary>Runs the prelude, taking its arguments off the stack.</summary>
    public Prelude(LuaStack stack, int arguments)
    {
        using var source = typeof(Prelude).Assembly.GetManifestResourceStream("Prelude.lua")!;
        var bytes = new byte[source.Length];
        source.ReadExactly(bytes);
        stack.Load(bytes, "=host");
        // With the chunk above arguments a and b, -3 is a. Once a's copy is pushed, -3 is b, so
        // one index copies them in order.
        for (var i = 0; i < arguments; i++)
            stack.PushCopy(-arguments - 1);
        if (lua_pcallk(stack.State, arguments, 1, 0, 0, 0) != 0)
            throw new LuaException(stack.Text(-1));

        Preload = Keep("preload");
        ToText = Keep("toText");
        Failure = Keep("failure");
        Trace = Keep("trace");
        Get = Keep("get");
        Set = Keep("set");
        Collect = Keep("collect");
        Begin = Keep("begin");
        Step = Keep("step");
        Stop = Keep("stop");
        // Drops the returned table together with the first set of arguments, since the call
        // consumed only the copies.
        stack.Pop(arguments + 1);

        int Keep(string name)
        {
            stack.PushField(-1, name);
            return stack.Keep();
        }
    }

    public int Preload { get; }
    public int ToText { get; }
    public int Failure { get; }
    public int Trace { get; }
    public int Get { get; }
    public int Set { get; }
    public int Collect { get; }
    public int Begin { get; }
    public int Step { get; }
    public int Stop { get; }
}
