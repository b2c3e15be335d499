namespace Tavra.Lua.Values;

internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    public override string Name => Converter<T>.Instance.Name;

    public override Fit Match(LuaStack stack, int index) => Converter<T>.Instance.Match(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.Get<T>(index);

    public override void Push(LuaStack stack, T? value) => stack.Push(value.GetValueOrDefault());
}
