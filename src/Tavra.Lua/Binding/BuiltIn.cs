namespace Tavra.Lua.Binding;

/// <summary>A host function that is written by hand.</summary>
internal sealed class BuiltIn(LuaEnv env, string name, Func<LuaStack, int> body) : HostFunction(env, name)
{
    protected override int Invoke(LuaStack call) => body(call);
}
