using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>A type is the table under <c>Host</c> that holds its static members.</summary>
internal sealed class TypeConverter : Converter<Type>
{
    protected override string PlainName(LuaBindings bindings) => "type";

    public override Fit Match(LuaStack stack, int index) =>
        stack.Env.Classes.TypeAt(stack, index) is null ? Fit.None : Fit.Exact;

    public override Type Read(LuaStack stack, int index) =>
        stack.Env.Classes.TypeAt(stack, index) ?? throw Refuse(stack, index);

    public override void Push(LuaStack stack, Type value) => stack.Env.Classes.PushType(stack, value);
}
