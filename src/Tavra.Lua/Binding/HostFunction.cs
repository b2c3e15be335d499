using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tavra.Lua.Values;

namespace Tavra.Lua.Binding;

/// <summary>Host code that scripts call. This is the one door from the interpreter, and no exception passes it.</summary>
internal abstract unsafe class HostFunction(LuaEnv env, string name)
{
    public static HostFunction At(nint state, int index) =>
        GCHandle<HostFunction>.FromIntPtr((nint)lua_touserdata(state, index)).Target;

    public void PushOn(LuaStack stack)
    {
        PushAddressOn(stack);
        lua_pushcclosure(stack.State, &Call, 1);
    }

    /// <summary>Pushes what <see cref="At"/> reads.</summary>
    public void PushAddressOn(LuaStack stack) => lua_pushlightuserdata(stack.State, env.Pin(this));

    /// <returns>The number of results.</returns>
    public int Run(nint state)
    {
        try
        {
            return Invoke(new LuaStack(state, env));
        }
        catch (Exception failure)
        {
            return new LuaStack(state, env).Raise($"{name}: {Explain(failure)}");
        }
    }

    protected abstract int Invoke(LuaStack call);

    /// <summary>What the script's writer calls the value at a stack index.</summary>
    protected virtual string NameArgument(int index) => $"argument {index}";

    // An entry point from the interpreter makes no call that skips the runtime's transition, not even inlined. The
    // JIT follows such a call with a check for a waiting collection, and may put it after the switch back to native
    // code. If another thread's collection is waiting just then, the check returns to the interpreter as if to
    // managed code, and the next host call ends the process: "attempted to call a UnmanagedCallersOnly method".
    [UnmanagedCallersOnly]
    private static int Call(nint state) => Enter(state);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Enter(nint state) => At(state, Upvalue(1)).Run(state);

    private string Explain(Exception failure) =>
        failure switch
        {
            BadValueException bad => $"{NameArgument(bad.Index)}: {bad.Message}",
            LuaException => failure.Message,
            { TargetSite: { DeclaringType: { } owner } site } =>
                $"{failure.GetType().Name} in {owner.Name}.{site.Name}: {failure.Message}",
            _ => $"{failure.GetType().Name}: {failure.Message}",
        };
}
