using System.Runtime.InteropServices;

namespace Tavra.Lua.Interop;

/// <summary>
/// The part of the interpreter's C interface that is safe to call from managed code. A Lua error is a long jump,
/// which must never cross a managed frame, so every function that raises one (short of running out of memory) is
/// left out on purpose.
/// </summary>
internal static unsafe class Native
{
    public const int Registry = -1_001_000;
    public const int GlobalsKey = 2;
    public const int AllResults = -1;

    private const string Library = "lua54";

    public static int Upvalue(int number) => Registry - number;

    // These cannot allocate, so they run no finalizer and may skip the runtime's transition. No entry point from
    // the interpreter calls them itself: see HostFunction.Call.

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(nint state);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_absindex(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_copy(nint state, int from, int to);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_type(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint state, int index, int* converted);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint state, int index, int* converted);

    /// <summary>For strings only: on a number it allocates, and replaces the value.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern byte* lua_tolstring(nint state, int index, nuint* length);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern nint lua_topointer(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern ulong lua_rawlen(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(nint state);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(nint state, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(nint state, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(nint state, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushlightuserdata(nint state, nint value);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawget(nint state, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern LuaType lua_rawgeti(nint state, int table, long key);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_next(nint state, int table);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(nint state, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(nint state, int index);

    // These may collect garbage, and so call back into managed code.

    [DllImport(Library)]
    public static extern nint luaL_newstate();

    [DllImport(Library)]
    public static extern void luaL_openlibs(nint state);

    [DllImport(Library)]
    public static extern void lua_close(nint state);

    [DllImport(Library)]
    public static extern int lua_checkstack(nint state, int slots);

    [DllImport(Library)]
    public static extern void lua_pushlstring(nint state, byte* bytes, nuint length);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);

    [DllImport(Library)]
    public static extern void lua_createtable(nint state, int items, int fields);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(nint state, nuint size, int userValues);

    /// <summary>The key must be neither nil nor NaN.</summary>
    [DllImport(Library)]
    public static extern void lua_rawset(nint state, int table);

    [DllImport(Library)]
    public static extern void lua_rawseti(nint state, int table, long key);

    [DllImport(Library)]
    public static extern int luaL_ref(nint state, int table);

    [DllImport(Library)]
    public static extern void luaL_unref(nint state, int table, int reference);

    [DllImport(Library)]
    public static extern void lua_toclose(nint state, int index);

    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint state, byte* chunk, nuint length, byte* name, byte* mode);

    [DllImport(Library)]
    public static extern int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint resume);

    [DllImport(Library)]
    public static extern int lua_dump(
        nint state,
        delegate* unmanaged<nint, byte*, nuint, nint, int> writer,
        nint data,
        int strip
    );
}
