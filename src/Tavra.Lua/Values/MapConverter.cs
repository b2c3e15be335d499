/*
 * Copies a Lua table into a new Dictionary, and a key-value sequence into a new Lua table, so
 * later changes on one side do not reach the other.
 */
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

internal sealed class MapConverter<T, TKey, TValue> : CollectionConverter<T>
    where T : class, IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    protected override string PlainName(LuaBindings bindings) =>
        $"{{[{Converter<TKey>.Instance.NameIn(bindings)}]: {Converter<TValue>.Instance.NameIn(bindings)}}}";

    protected override Fit MatchTable(LuaStack stack, int table) => Fit.Loose;

    protected override T ReadTable(LuaStack stack, int table)
    {
        var map = new Dictionary<TKey, TValue>();
        // Each pass pops the value but leaves the key, from which Next finds the following entry.
        for (stack.PushNil(); stack.Next(table); stack.Pop())
            map[stack.Get<TKey>(-2)] = stack.Get<TValue>(-1);
        return (T)(object)map;
    }

    protected override void PushTable(LuaStack stack, T value)
    {
        stack.PushTable();
        foreach (var (key, item) in value)
        {
            // Lua raises an error of its own for these keys, so they are stopped before
            // lua_rawset.
            if (key is null or double.NaN or float.NaN)
                throw new LuaException("nil and NaN cannot be the keys of a table");
            stack.Push(key);
            stack.Push(item);
            lua_rawset(stack.State, -3);
        }
    }
}
