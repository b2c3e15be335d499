using System.Collections.Concurrent;

namespace Tavra.Lua.Values;

/// <summary>The Lua values that the host holds, by their address in the interpreter.</summary>
internal sealed class ReferenceTable
{
    private readonly Dictionary<nint, WeakReference<LuaReference>> references = [];
    private readonly ConcurrentQueue<(nint Address, int Key)> dropped = new();

    public LuaReference At(LuaStack stack, int index)
    {
        var address = lua_topointer(stack.State, index);
        if (references.TryGetValue(address, out var known) && known.TryGetTarget(out var reference))
            return reference;

        reference = stack.TypeAt(index) switch
        {
            LuaType.Table => new LuaTable(stack, index),
            LuaType.Function => new LuaFunction(stack, index),
            _ => new LuaReference(stack, index),
        };
        references[address] = new WeakReference<LuaReference>(reference);
        return reference;
    }

    /// <summary>From the finalizer's thread, which must not touch the interpreter.</summary>
    public void Drop(nint address, int key) => dropped.Enqueue((address, key));

    public void ReleaseDropped(LuaStack stack)
    {
        while (dropped.TryDequeue(out var entry))
        {
            luaL_unref(stack.State, Registry, entry.Key);
            // The value may have been handed over again meanwhile, under a new key.
            if (references.TryGetValue(entry.Address, out var known) && !known.TryGetTarget(out _))
                references.Remove(entry.Address);
        }
    }
}
