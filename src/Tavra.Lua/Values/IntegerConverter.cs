/*
 * Converts integers of any width through Lua's 64-bit integer. Match and Read share TryRead, which
 * cuts the number to T and accepts it only if it widens back to the same value.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>Takes any whole number that fits, in Lua's sense of a number. The upper half of 64 unsigned bits is negative to Lua.</summary>
internal sealed unsafe class IntegerConverter<T> : Converter<T>
    where T : struct, IBinaryInteger<T>
{
    protected override string PlainName(LuaBindings bindings) =>
        typeof(T) == typeof(int) || typeof(T) == typeof(long) ? "integer" : $"integer ({typeof(T).Name})";

    /// <summary>
    /// The type check keeps out strings such as "10", which lua_tointegerx would convert. 3 is
    /// Exact, and 3.0 is Loose.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) != LuaType.Number || !TryRead(stack, index, out _) ? Fit.None
        : stack.IsInteger(index) ? Fit.Exact
        : Fit.Loose;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override T Read(LuaStack stack, int index) =>
        TryRead(stack, index, out var value) ? value : throw Refuse(stack, index);

    /// <summary>
    /// Truncating keeps the bits, so the highest ulong is pushed as -1.
    /// </summary>
    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.State, long.CreateTruncating(value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryRead(LuaStack stack, int index, out T value)
    {
        int isWhole;
        var whole = lua_tointegerx(stack.State, index, &isWhole);
        value = T.CreateTruncating(whole);
        // As a byte, 300 becomes 44 and is refused. As a ulong, -1 becomes the highest value and
        // widens back to -1, so it passes.
        return isWhole != 0 && long.CreateTruncating(value) == whole;
    }
}
