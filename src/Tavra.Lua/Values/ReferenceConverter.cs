/*
 * Hands tables, functions and coroutines to the host through the environment's ReferenceTable,
 * which gives the same object for the same value while that object lives.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class ReferenceConverter<T> : Converter<T>
    where T : LuaReference
{
    protected override string PlainName(LuaBindings bindings) =>
        typeof(T) == typeof(LuaTable) ? "table"
        : typeof(T) == typeof(LuaFunction) ? "function"
        : "coroutine";

    /// <summary>
    /// T is compared exactly: a plain LuaReference takes only a coroutine, though LuaTable and
    /// LuaFunction are references too.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.Table when typeof(T) == typeof(LuaTable) => Fit.Loose,
            LuaType.Function when typeof(T) == typeof(LuaFunction) => Fit.Near,
            LuaType.Thread when typeof(T) == typeof(LuaReference) => Fit.Exact,
            _ => Fit.None,
        };

    public override T Read(LuaStack stack, int index) =>
        Match(stack, index) != Fit.None ? (T)stack.Env.References.At(stack, index) : throw Refuse(stack, index);

    public override void Push(LuaStack stack, T value) => value.PushOn(stack);
}
