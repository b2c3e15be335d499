/*
 * Converts by reinterpreting the enum's bytes as the low bytes of a long. Numbers without a named
 * member are accepted, as combined flags need.
 */
using System.Runtime.CompilerServices;

namespace Tavra.Lua.Values;

/// <summary>Enumerations are integers to scripts, so that flags combine with Lua's own operators.</summary>
internal sealed class EnumConverter<T> : Converter<T>
    where T : struct, Enum
{
    /// <summary>
    /// Int64 is left out because it fills all 64 bits and has no sign to extend.
    /// </summary>
    private static readonly bool IsSigned =
        Type.GetTypeCode(typeof(T)) is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32;

    public override Fit Match(LuaStack stack, int index) => stack.IsInteger(index) ? Fit.Near : Fit.None;

    public override T Read(LuaStack stack, int index)
    {
        var bits = stack.Is<long>(index) ? stack.Get<long>(index) : throw Refuse(stack, index);
        var value = Unsafe.As<long, T>(ref bits);
        // Refuses what the enum's size cannot hold: 300 in a byte enum is cut to 44, which
        // differs.
        return Widen(value) == bits ? value : throw Refuse(stack, index);
    }

    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.State, Widen(value));

    private static long Widen(T value)
    {
        var bits = 0L;
        Unsafe.As<long, T>(ref bits) = value;
        var unused = 64 - 8 * Unsafe.SizeOf<T>();
        // For an sbyte enum, -1 arrives as 0xFF. Shifting by 56 left and back copies the sign bit
        // down, giving -1 again.
        return IsSigned ? bits << unused >> unused : bits;
    }
}
