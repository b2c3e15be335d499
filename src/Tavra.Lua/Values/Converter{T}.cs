using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    /// <summary>
    /// A type under <c>Host</c> goes by its name there, as scripts write it: so a listed list, which crosses as the
    /// host's own object, is not mistaken for a table of its items.
    /// </summary>
    public sealed override string NameIn(LuaBindings bindings) => bindings.Find(typeof(T))?.Name ?? PlainName(bindings);

    /// <summary>The name of a type that has none under <c>Host</c>.</summary>
    protected virtual string PlainName(LuaBindings bindings) => UnlistedName(typeof(T), bindings);

    /// <exception cref="BadValueException" />
    public abstract T Read(LuaStack stack, int index);

    /// <param name="value">Not null.</param>
    public abstract void Push(LuaStack stack, T value);

    public sealed override object ReadBoxed(LuaStack stack, int index) => Read(stack, index)!;

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);
}
