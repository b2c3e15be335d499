using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using Tavra.Lua.Binding;

namespace Tavra.Lua;

/// <summary>The interpreter's stack, as a host function sees it: its arguments from index 1, its results on top.</summary>
public readonly unsafe partial struct LuaStack
{
    /// <summary>As much room as the interpreter promises a function: enough for anything that does not recurse.</summary>
    private const int WorkingRoom = 20;

    internal LuaStack(nint state, LuaEnv env)
    {
        State = state;
        Env = env;
    }

    internal nint State { get; }
    internal LuaEnv Env { get; }

    internal int Top
    {
        get => lua_gettop(State);
        set => lua_settop(State, value);
    }

    internal LuaType TypeAt(int index) => lua_type(State, index);

    internal bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    internal bool IsInteger(int index) => lua_isinteger(State, index) != 0;

    internal int Absolute(int index) => lua_absindex(State, index);

    internal int Length(int index) => (int)lua_rawlen(State, index);

    /// <summary>The bytes of the string at the index, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> Bytes(int index)
    {
        nuint length;
        var bytes = lua_tolstring(State, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    internal string Text(int index) => Encoding.UTF8.GetString(Bytes(index));

    internal void Reserve(int slots = 0)
    {
        if (lua_checkstack(State, slots + WorkingRoom) == 0)
            throw new LuaException("stack overflow");
    }

    internal void Pop(int count = 1) => lua_settop(State, -count - 1);

    /// <summary>Drops the value below the top.</summary>
    internal void PopUnder()
    {
        lua_copy(State, -1, -2);
        Pop();
    }

    internal void PushNil() => lua_pushnil(State);

    internal void PushCopy(int index) => lua_pushvalue(State, index);

    internal void PushTable(int items = 0, int fields = 0) => lua_createtable(State, items, fields);

    internal void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* first = bytes)
            lua_pushlstring(State, first, (nuint)bytes.Length);
    }

    [SkipLocalsInit]
    internal void PushText(ReadOnlySpan<char> text)
    {
        Span<byte> small = stackalloc byte[512];
        if (Encoding.UTF8.TryGetBytes(text, small, out var length))
        {
            PushBytes(small[..length]);
            return;
        }
        var large = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        PushBytes(large.AsSpan(0, Encoding.UTF8.GetBytes(text, large)));
        ArrayPool<byte>.Shared.Return(large);
    }

    internal void PushFunction(string name, Func<LuaStack, int> body) => new BuiltIn(Env, name, body).PushOn(this);

    /// <summary>Moves the top value into the registry and returns its key there.</summary>
    internal int Keep() => luaL_ref(State, Registry);

    internal void PushKept(int key) => lua_rawgeti(State, Registry, key);

    // Fields and items are read and written raw: a metamethod could raise.

    internal LuaType PushItem(int table, long key) => lua_rawgeti(State, table, key);

    internal LuaType PushField(int table, string name)
    {
        table = Absolute(table);
        PushText(name);
        return lua_rawget(State, table);
    }

    /// <summary>Pops the value.</summary>
    internal void SetItem(int table, long key) => lua_rawseti(State, table, key);

    /// <summary>Pops the value.</summary>
    internal void SetField(int table, string name)
    {
        table = Absolute(table);
        PushText(name);
        PushCopy(-2);
        lua_rawset(State, table);
        Pop();
    }

    /// <summary>Into the table on top.</summary>
    internal void SetFunction(string name, Func<LuaStack, int> body, string? owner = null)
    {
        PushFunction(owner is null ? name : $"{owner}.{name}", body);
        SetField(-2, name);
    }

    /// <summary>Replaces the key on top by the table's next key and value, or pops it at the end.</summary>
    internal bool Next(int table) => lua_next(State, table) != 0;

    /// <summary>Pushes a chunk as a function.</summary>
    internal void Load(ReadOnlySpan<byte> chunk, string name, bool sourceOnly = false)
    {
        fixed (byte* bytes = chunk)
        fixed (byte* terminatedName = Encoding.UTF8.GetBytes(name + '\0'))
        fixed (byte* mode = sourceOnly ? "t\0"u8 : "bt\0"u8)
        {
            if (luaL_loadbufferx(State, bytes, (nuint)chunk.Length, terminatedName, mode) != 0)
                throw new LuaException(Text(-1));
        }
    }

    /// <summary>
    /// The only safe way for a host function to raise a Lua error: it returns this result, and the interpreter
    /// raises the error once no managed frame is in the way.
    /// </summary>
    internal int Raise(string message)
    {
        Top = 0;
        PushTable(items: 1);
        PushText(message);
        SetItem(-2, 1);
        PushKept(Env.Prelude.Failure);
        lua_setmetatable(State, -2);
        lua_toclose(State, -1);
        return 0;
    }
}
