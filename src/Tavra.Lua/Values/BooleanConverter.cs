/*
 * Carries bool strictly: nil, 0 and "" are refused, not judged by Lua's rules of truth.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class BooleanConverter : Converter<bool>
{
    protected override string PlainName(LuaBindings bindings) => "boolean";

    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? Fit.Exact : Fit.None;

    /// <summary>
    /// The type is checked first because lua_toboolean gives an answer for any value, 1 even for
    /// the number 0.
    /// </summary>
    public override bool Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? lua_toboolean(stack.State, index) != 0 : throw Refuse(stack, index);

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.State, value ? 1 : 0);
}
