/*
 * Gives host enumerators back as themselves and wraps script values in a LuaRoutine, which steps
 * them.
 */
using System.Collections;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>A task's routine: the host's own, or a script's function, coroutine or table with <c>MoveNext</c>.</summary>
internal sealed class RoutineConverter : Converter<IEnumerator>
{
    protected override string PlainName(LuaBindings bindings) => "routine";

    /// <summary>
    /// A function gets Loose here but Near from ReferenceConverter, which sets two such overloads
    /// apart. A table without MoveNext falls through to the last arm.
    /// </summary>
    public override Fit Match(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.Thread => Fit.Exact,
            LuaType.Function => Fit.Loose,
            LuaType.Table when stack.Get<LuaTable>(index).Get<LuaFunction>("MoveNext") is not null => Fit.Exact,
            _ => stack.Env.Objects.Living(stack, index) is IEnumerator ? Fit.Exact : Fit.None,
        };

    public override IEnumerator Read(LuaStack stack, int index) =>
        Match(stack, index) == Fit.None
            ? throw Refuse(stack, index)
            : stack.Env.Objects.Living(stack, index) as IEnumerator
                ?? LuaRoutine.Of(stack.Env.References.At(stack, index));

    /// <summary>
    /// A LuaRoutine also goes out as a host object, not as the coroutine it wraps.
    /// </summary>
    public override void Push(LuaStack stack, IEnumerator value) => stack.Env.Objects.Push(stack, value);
}
