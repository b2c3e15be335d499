/*
 * Decides for collection types whether a value crosses as a table or as a host object, and leaves
 * the items to the subclass. Match and Read take a plain table through MatchTable and ReadTable,
 * and otherwise look for a living host object of type T. Push makes a table through PushTable
 * unless T is exposed.
 */
using System.Runtime.CompilerServices;

namespace Tavra.Lua.Values;

/// <summary>A collection crosses as a copy in a table, unless its very type is exposed: then it is a host object.</summary>
internal abstract class CollectionConverter<T> : Converter<T>
    where T : class
{
    public sealed override Fit Match(LuaStack stack, int index) =>
        IsPlainTable(stack, index) ? MatchTable(stack, index)
        : stack.Env.Objects.Living(stack, index) is T ? Fit.Exact
        : Fit.None;

    public sealed override T Read(LuaStack stack, int index)
    {
        if (!IsPlainTable(stack, index))
            return stack.Env.Objects.Living(stack, index) as T ?? throw Refuse(stack, index);
        // Reading items pushes values, which would shift what a negative index points to.
        var table = stack.Absolute(index);
        stack.Reserve();
        try
        {
            return ReadTable(stack, table);
        }
        catch (BadValueException bad)
        {
            // The inner index belongs to an item, so it is replaced by that of the table, which
            // the caller knows. Each level of nesting adds its prefix to the message.
            throw new BadValueException(index, $"in the table: {bad.Message}");
        }
    }

    public sealed override void Push(LuaStack stack, T value)
    {
        if (stack.Env.Classes.Of(typeof(T)).IsExposed)
        {
            stack.Env.Objects.Push(stack, value);
            return;
        }
        // A collection may contain itself.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        stack.Reserve();
        PushTable(stack, value);
    }

    protected abstract Fit MatchTable(LuaStack stack, int table);

    protected abstract T ReadTable(LuaStack stack, int table);

    protected abstract void PushTable(LuaStack stack, T value);

    /// <summary>
    /// An exposed class is a table to Lua too, but stands for a type and must not be read as a list
    /// of items.
    /// </summary>
    private static bool IsPlainTable(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table && stack.Env.Classes.TypeAt(stack, index) is null;
}
