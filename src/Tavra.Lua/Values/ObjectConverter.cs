using System.Runtime.CompilerServices;

namespace Tavra.Lua.Values;

internal sealed class ObjectConverter<T> : Converter<T>
    where T : class
{
    // Of two overloads, the one for the more derived type wins.
    private readonly Fit fit = Fit.Anything + Math.Max(1, DepthOf(typeof(T)));

    public override Fit Match(LuaStack stack, int index) =>
        stack.Env.Objects.Living(stack, index) is T ? fit : Fit.None;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override T Read(LuaStack stack, int index) =>
        stack.Env.Objects.Living(stack, index) as T ?? throw Refuse(stack, index);

    public override void Push(LuaStack stack, T value)
    {
        // Behind an interface there may be a string, an array or a struct.
        if (typeof(T).IsInterface)
            stack.Push<object>(value);
        else
            stack.Env.Objects.Push(stack, value);
    }

    private static int DepthOf(Type type) => type.BaseType is { } parent ? DepthOf(parent) + 1 : 0;
}
