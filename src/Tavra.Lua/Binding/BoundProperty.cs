/*
 * Pairs a property's name and type with the function pointers that read and write it. A null
 * pointer, which the generator passes for a missing accessor, means that this access is not
 * offered.
 */
using Tavra.Lua.Values;

namespace Tavra.Lua.Binding;

public sealed unsafe class BoundProperty
{
    internal BoundProperty(string name, Type type, delegate* <LuaStack, int> getter, delegate* <LuaStack, int> setter)
    {
        Name = name;
        Type = type;
        Getter = getter;
        Setter = setter;
    }

    public string Name { get; }
    public Type Type { get; }

    public string TypeNameIn(LuaBindings bindings) => Converter.For(Type).NameIn(bindings);

    public bool CanRead => Getter != null;
    public bool CanWrite => Setter != null;

    internal delegate* <LuaStack, int> Getter { get; }
    internal delegate* <LuaStack, int> Setter { get; }
}
