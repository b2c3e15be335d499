using Tavra.Lua.Values;

namespace Tavra.Lua;

/// <summary>
/// One protected call of a Lua function: push the arguments, run it, dispose of it. It allocates nothing.
/// </summary>
public readonly ref struct LuaCall
{
    // The stack holds the error handler here, then the function and its arguments or, later, its results.
    private readonly int handler;

    internal LuaCall(LuaStack stack)
    {
        Stack = stack;
        stack.PushKept(stack.Env.Prelude.Trace);
        handler = stack.Top;
    }

    internal LuaStack Stack { get; }

    public void Push<T>(T value) => Stack.Push(value);

    /// <exception cref="LuaException" />
    public void Run() => RunFor(0);

    /// <returns>The first result. Nil is null or false.</returns>
    /// <exception cref="LuaException" />
    public T? Run<T>()
    {
        RunFor(1);
        try
        {
            return default(T) is null || typeof(T) == typeof(bool) ? Stack.GetOrNil<T>(-1) : Stack.Get<T>(-1);
        }
        catch (BadValueException bad)
        {
            throw new LuaException($"bad value from a script: {bad.Message}");
        }
    }

    public void Dispose()
    {
        lua_settop(Stack.State, handler - 1);
        Stack.Env.Leave();
    }

    internal T[] RunForAll<T>(Func<LuaStack, int, T> read)
    {
        RunFor(AllResults);
        Stack.Reserve();
        var results = new T[Stack.Top - handler];
        for (var i = 0; i < results.Length; i++)
            results[i] = read(Stack, handler + 1 + i);
        return results;
    }

    internal void RunFor(int results)
    {
        if (lua_pcallk(Stack.State, Stack.Top - handler - 1, results, handler, 0, 0) != 0)
            throw new LuaException(Stack.TypeAt(-1) == LuaType.String ? Stack.Text(-1) : "error without a message");
    }
}
