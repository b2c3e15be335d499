namespace Tavra.Lua;

public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index)
        : base(stack, index) { }

    /// <returns>All its results.</returns>
    /// <exception cref="LuaException" />
    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        using var call = Begin();
        call.Stack.Reserve(arguments.Length);
        foreach (var argument in arguments)
            call.Push(argument);
        return call.RunForAll<object?>(static (stack, index) => stack.GetOrNil<object>(index));
    }

    /// <summary>The way to call it without allocating.</summary>
    public LuaCall Begin() => Env.Begin(Key);
}
