using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>
/// A Lua function becomes a delegate whose target is its <see cref="LuaFunction"/>. Two made of one function are
/// equal, so a script can remove a listener that it added.
/// </summary>
internal sealed class CallbackConverter<T> : Converter<T>
    where T : Delegate
{
    protected override string PlainName(LuaBindings bindings)
    {
        if (typeof(T).GetMethod("Invoke") is not { } call)
            return "function";
        var parameters = call.GetParameters().Select(parameter => NameOf(parameter.ParameterType, bindings));
        return $"function({string.Join(", ", parameters)})"
            + (call.ReturnType == typeof(void) ? "" : $": {NameOf(call.ReturnType, bindings)}");
    }

    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function || stack.Env.Objects.Living(stack, index) is T ? Fit.Exact : Fit.None;

    public override T Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function
            ? (T)stack.Env.Classes.Bindings.MakeCallback(typeof(T), stack.Get<LuaFunction>(index))
            : stack.Env.Objects.Living(stack, index) as T ?? throw Refuse(stack, index);

    public override void Push(LuaStack stack, T value)
    {
        if (value is { HasSingleTarget: true, Target: LuaFunction function } && function.Env == stack.Env)
            function.PushOn(stack);
        else
            stack.Env.Objects.Push(stack, value);
    }

    private static string NameOf(Type type, LuaBindings bindings) =>
        For(type.IsByRef ? type.GetElementType()! : type).NameIn(bindings);
}
