namespace Tavra.Lua.Values;

internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    public override string Name => typeof(T).Name;

    /// <exception cref="BadValueException" />
    public abstract T Read(LuaStack stack, int index);

    /// <param name="value">Not null.</param>
    public abstract void Push(LuaStack stack, T value);

    public sealed override object ReadBoxed(LuaStack stack, int index) => Read(stack, index)!;

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);
}
