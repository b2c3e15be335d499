namespace Tavra.Lua.Binding;

/// <summary>The getter or the setter of a property.</summary>
internal sealed unsafe class Accessor(LuaEnv env, string name, delegate* <LuaStack, int> body) : HostFunction(env, name)
{
    protected override int Invoke(LuaStack call) => body(call);

    protected override string NameArgument(int index) => index == 1 ? "self" : "value";
}
