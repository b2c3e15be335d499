/*
 * Picks the host type from the Lua value itself when reading, and from the object's runtime type
 * when pushing, then leaves the work to the converter or table in charge of it.
 */
using System.Text.Unicode;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>For the type <c>object</c>: whatever a script hands over this way comes back to it unchanged.</summary>
internal sealed class AnyConverter : Converter<object>
{
    protected override string PlainName(LuaBindings bindings) => "any";

    /// <summary>
    /// The lowest fit above None, so an overload with a more precise parameter wins.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) => stack.IsNil(index) ? Fit.None : Fit.Anything;

    /// <summary>
    /// The order of the cases matters: 7 becomes an int, 3000000000 a long and 7.0 a double. A
    /// string that is not valid UTF-8 is read as bytes, since text would damage it.
    /// </summary>
    public override object Read(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.None or LuaType.Nil => throw Refuse(stack, index),
            LuaType.Boolean => stack.Get<bool>(index),
            LuaType.Number when !stack.IsInteger(index) => stack.Get<double>(index),
            LuaType.Number when stack.Is<int>(index) => stack.Get<int>(index),
            LuaType.Number => stack.Get<long>(index),
            LuaType.String => Utf8.IsValid(stack.Bytes(index)) ? stack.Text(index) : stack.Get<byte[]>(index),
            LuaType.Table when stack.Env.Classes.TypeAt(stack, index) is { } type => type,
            LuaType.Userdata when stack.Env.Objects.Remains(stack, index) is { } target => target,
            LuaType.Userdata when StructKinds.At(stack, index) is { } kind => kind.ReadBoxed(stack, index),
            _ => stack.Env.References.At(stack, index),
        };

    public override void Push(LuaStack stack, object value)
    {
        // For would return this very converter for a bare object, and the call would recurse
        // without end.
        if (value.GetType() == typeof(object))
            stack.Env.Objects.Push(stack, value);
        else
            For(value.GetType()).PushBoxed(stack, value);
    }
}
