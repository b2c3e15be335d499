namespace Tavra.Lua;

public sealed class LuaSyntaxException(string fileName, int line, string reason)
    : LuaException($"{fileName}:{line}: {reason}")
{
    /// <summary>Counted from 1; 0 when the fault belongs to no line.</summary>
    public int Line => line;

    public string Reason => reason;
}
