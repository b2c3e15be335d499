using System.Text.Unicode;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class BytesConverter : Converter<byte[]>
{
    protected override string PlainName(LuaBindings bindings) => "bytes";

    // Against an overload that takes text, bytes win only where reading them as text would damage them.
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) != LuaType.String ? Fit.None
        : Utf8.IsValid(stack.Bytes(index)) ? Fit.Near
        : Fit.Exact + 1;

    public override byte[] Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Bytes(index).ToArray() : throw Refuse(stack, index);

    public override void Push(LuaStack stack, byte[] value) => stack.PushBytes(value);
}
