namespace Tavra.Lua.Values;

/// <summary>The start of every userdata that the host makes. A struct's bytes follow it.</summary>
internal unsafe struct Box
{
    // Odd, because the standard library's own userdata begin with an aligned pointer.
    public const int ObjectMark = 0x7A5B_0B1D;
    public const int StructMark = 0x7A5B_57C7;

    public int Mark;

    /// <summary>An object's slot in the <see cref="ObjectTable"/>, or a struct's place in <see cref="StructKinds"/>.</summary>
    public int Number;

    /// <returns>Null when the value is anything else.</returns>
    public static Box* At(LuaStack stack, int index, int mark)
    {
        var box = (Box*)lua_touserdata(stack.State, index);
        return box != null && box->Mark == mark ? box : null;
    }

    public static Box* Push(LuaStack stack, int mark, int number, int metatable, int contentSize = 0)
    {
        var box = (Box*)lua_newuserdatauv(stack.State, (nuint)(sizeof(Box) + contentSize), 0);
        *box = new Box { Mark = mark, Number = number };
        stack.PushKept(metatable);
        lua_setmetatable(stack.State, -2);
        return box;
    }
}
