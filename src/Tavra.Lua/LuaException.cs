namespace Tavra.Lua;

/// <summary>A script failed. After an error at run time, the message ends with the script's trace.</summary>
public class LuaException(string message) : Exception(message);
