namespace Tavra.Lua;

/// <summary>
/// Keeps a Lua value alive for as long as the host holds on to this. One value has one reference at a time.
/// </summary>
public class LuaReference
{
    private readonly nint address;

    internal LuaReference(LuaStack stack, int index)
    {
        Env = stack.Env;
        address = lua_topointer(stack.State, index);
        stack.PushCopy(index);
        Key = stack.Keep();
    }

    ~LuaReference() => Env.References.Drop(address, Key);

    /// <summary>Whether its environment was closed.</summary>
    public bool IsClosed => Env.IsClosed;

    internal LuaEnv Env { get; }

    /// <summary>Where the value is in the interpreter's registry.</summary>
    internal int Key { get; }

    internal void PushOn(LuaStack stack)
    {
        if (stack.Env != Env)
            throw new InvalidOperationException("The value belongs to another Lua environment.");
        stack.PushKept(Key);
    }
}
