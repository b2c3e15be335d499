/*
 * Exchanges strings strictly, refusing a number even though Lua's own functions would take it as
 * text.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class TextConverter : Converter<string>
{
    protected override string PlainName(LuaBindings bindings) => "string";

    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? Fit.Exact : Fit.None;

    /// <summary>
    /// Unlike NumberConverter, it converts nothing, so Read accepts just what Match does.
    /// </summary>
    public override string Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Text(index) : throw Refuse(stack, index);

    public override void Push(LuaStack stack, string value) => stack.PushText(value);
}
