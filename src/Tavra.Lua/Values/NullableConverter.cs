/*
 * Lends a nullable struct the name, match and reading of its plain type's converter.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    protected override string PlainName(LuaBindings bindings) => Converter<T>.Instance.NameIn(bindings);

    public override Fit Match(LuaStack stack, int index) => Converter<T>.Instance.Match(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.Get<T>(index);

    /// <summary>
    /// A null that reaches this line goes out as default(T), not as nil.
    /// </summary>
    public override void Push(LuaStack stack, T? value) => stack.Push(value.GetValueOrDefault());
}
