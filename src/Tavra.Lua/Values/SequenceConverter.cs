/*
 * Copies items in order between a Lua table and an array or list, Lua's key 1 being the host's
 * index 0.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class SequenceConverter<T, TItem> : CollectionConverter<T>
    where T : class, IEnumerable<TItem>
{
    protected override string PlainName(LuaBindings bindings) => $"{Converter<TItem>.Instance.NameIn(bindings)}[]";

    /// <summary>The first item speaks for all.</summary>
    protected override Fit MatchTable(LuaStack stack, int table)
    {
        // An empty table has no item to judge by and gets Anything. The nil is pushed too, so the
        // pop below is due either way.
        var fit = stack.PushItem(table, 1) == LuaType.Nil ? Fit.Anything : Converter<TItem>.Instance.Match(stack, -1);
        stack.Pop();
        return fit;
    }

    protected override T ReadTable(LuaStack stack, int table)
    {
        var items = new TItem[stack.Length(table)];
        for (var i = 0; i < items.Length; i++)
        {
            stack.PushItem(table, i + 1);
            items[i] = stack.GetItem<TItem>(-1);
            stack.Pop();
        }
        // A T that is no array must be List or something List implements, or the cast throws.
        return typeof(T).IsArray ? (T)(object)items : (T)(object)new List<TItem>(items);
    }

    protected override void PushTable(LuaStack stack, T value)
    {
        // The count only sizes the table in advance; a lazy sequence starts at 0.
        stack.PushTable(value.TryGetNonEnumeratedCount(out var count) ? count : 0);
        var key = 0;
        foreach (var item in value)
        {
            stack.Push(item);
            stack.SetItem(-2, ++key);
        }
    }
}
