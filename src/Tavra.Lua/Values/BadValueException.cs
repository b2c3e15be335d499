namespace Tavra.Lua.Values;

/// <summary>The value at a stack index is not what the host asked for.</summary>
internal sealed class BadValueException(int index, string message) : LuaException(message)
{
    public int Index => index;
}
