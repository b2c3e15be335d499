namespace Tavra.Lua.Binding;

/// <summary>The host types that one environment has met so far.</summary>
internal sealed class HostClasses(LuaBindings bindings)
{
    private readonly Dictionary<Type, HostClass> classes = [];
    private readonly Dictionary<nint, Type> typeOfTable = [];
    private int[] structMetatables = [];

    public LuaBindings Bindings => bindings;

    public HostClass Of(Type type)
    {
        if (!classes.TryGetValue(type, out var found))
            classes[type] = found = new HostClass(type, bindings);
        return found;
    }

    /// <summary>Structs are pushed too often for a dictionary.</summary>
    public int MetatableOfStruct(LuaStack stack, int kind, Type type)
    {
        if (kind < structMetatables.Length && structMetatables[kind] != 0)
            return structMetatables[kind];
        var metatable = Of(type).Metatable(stack);
        Array.Resize(ref structMetatables, Math.Max(structMetatables.Length, kind + 1));
        return structMetatables[kind] = metatable;
    }

    /// <returns>Null unless the value is a type's table.</returns>
    public Type? TypeAt(LuaStack stack, int index) => typeOfTable.GetValueOrDefault(lua_topointer(stack.State, index));

    public void PushType(LuaStack stack, Type type)
    {
        stack.PushKept(Of(type).TypeTable(stack));
        typeOfTable[lua_topointer(stack.State, -1)] = type;
    }

    /// <summary>Pushes the table <c>Host</c>, which fills as scripts ask for its types.</summary>
    public void PushRoot(LuaStack stack)
    {
        stack.PushTable();
        stack.PushTable();
        stack.SetFunction("__index", FindInRoot, "Host");
        lua_setmetatable(stack.State, -2);
    }

    private int FindInRoot(LuaStack call)
    {
        if (
            call.TypeAt(1) != LuaType.Table
            || call.TypeAt(2) != LuaType.String
            || bindings.Find(call.Text(2)) is not { } found
        )
            return 0;
        PushType(call, found.Type);
        call.PushCopy(-1);
        call.SetField(1, found.Name!);
        return 1;
    }
}
