namespace Tavra.Lua;

/// <summary>A script's table. Reading and writing a key honour its metatable, and may fail as scripts do.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index)
        : base(stack, index) { }

    /// <summary>The number of items counted from 1.</summary>
    public int Length
    {
        get
        {
            using var scope = Env.Enter();
            scope.Push(this);
            return scope.Stack.Length(-1);
        }
    }

    /// <returns>The default when the value is missing or of another type.</returns>
    public T? Get<T>(object key)
    {
        using var call = Env.Begin(Env.Prelude.Get);
        call.Push(this);
        call.Push(key);
        call.RunFor(1);
        return call.Stack.Is<T>(-1) ? call.Stack.Get<T>(-1) : default;
    }

    /// <summary>Like <see cref="Get"/>, through nested tables: "Window.Open".</summary>
    public T? Find<T>(string path)
    {
        if (path.Split('.', 2) is not [var first, var rest])
            return Get<T>(path);
        return Get<LuaTable>(first) is { } inner ? inner.Find<T>(rest) : default;
    }

    public void Set<T>(object key, T value)
    {
        using var call = Env.Begin(Env.Prelude.Set);
        call.Push(this);
        call.Push(key);
        call.Push(value);
        call.Run();
    }

    /// <summary>A copy of its own entries, in no order.</summary>
    public KeyValuePair<object, object>[] Pairs()
    {
        using var scope = Env.Enter();
        scope.Push(this);
        return [.. scope.Stack.Get<Dictionary<object, object>>(-1)];
    }
}
