using System.Collections;
using System.Runtime.CompilerServices;

namespace Tavra.Lua.Values;

/// <summary>Steps a script's coroutine, or its table with <c>MoveNext</c> and <c>Current</c>, as a host routine.</summary>
internal sealed class LuaRoutine(LuaReference source) : IEnumerator, IDisposable
{
    // A task is stopped by naming its routine, so one source must always give the same one.
    private static readonly ConditionalWeakTable<LuaReference, LuaRoutine> Made = [];

    public object? Current { get; private set; }

    /// <summary>A function starts afresh each time, as a coroutine of its own.</summary>
    public static LuaRoutine Of(LuaReference source)
    {
        using var call = source.Env.Begin(source.Env.Prelude.Begin);
        call.Push(source);
        return Made.GetValue((LuaReference)call.Run<object>()!, static begun => new LuaRoutine(begun));
    }

    public bool MoveNext()
    {
        if (source.IsClosed)
            return false;
        using var call = source.Env.Begin(source.Env.Prelude.Step);
        call.Push(source);
        call.RunFor(2);
        Current = call.Stack.GetOrNil<object>(-1);
        if (Current is LuaReference && call.Stack.Is<IEnumerator>(-1))
            Current = call.Stack.Get<IEnumerator>(-1);
        return call.Stack.Get<bool>(-2);
    }

    public void Reset() => throw new NotSupportedException("A script's routine runs once.");

    public void Dispose()
    {
        if (source.IsClosed)
            return;
        using var call = source.Env.Begin(source.Env.Prelude.Stop);
        call.Push(source);
        call.Run();
    }
}
