/*
 * Carries floating-point types and decimal across as Lua's double, so a decimal with more digits
 * than a double holds is rounded on its way out.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>Like Lua's own functions, it also takes a string that spells a number.</summary>
internal sealed unsafe class NumberConverter<T> : Converter<T>
    where T : struct, IFloatingPoint<T>
{
    protected override string PlainName(LuaBindings bindings) => "number";

    /// <summary>
    /// A string such as "12" gets None although Read accepts it, so matching goes by the value's
    /// own type.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) != LuaType.Number ? Fit.None
        : stack.IsInteger(index) ? Fit.Near
        : Fit.Exact;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override T Read(LuaStack stack, int index)
    {
        int isNumber;
        var number = lua_tonumberx(stack.State, index, &isNumber);
        // The flag tells a failed conversion from a real 0, as the call returns 0 for both.
        return isNumber != 0 ? T.CreateTruncating(number) : throw Refuse(stack, index);
    }

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.State, double.CreateTruncating(value));
}
