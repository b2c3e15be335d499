/*
 * Keeps the message types that scripts declare, for the encoder and decoder to look up by name.
 * Define has ReadField check each entry, then sorts the fields and stores them, and the indexer
 * throws for a name it lacks.
 */
namespace Tavra.Lua.Modules.Proto;

/// <summary>The message types of one environment. A type may name others that are defined after it.</summary>
internal sealed class Schema
{
    /// <summary>
    /// 536,870,911: a tag has 32 bits, and the wire type takes three of them.
    /// </summary>
    private const int HighestFieldNumber = (1 << 29) - 1;

    private readonly Dictionary<string, Field[]> messages = [];

    /// <returns>Its fields, by rising number.</returns>
    public Field[] this[string message] =>
        messages.GetValueOrDefault(message) ?? throw new LuaException($"no message type is named '{message}'");

    public int Define(LuaStack call)
    {
        var name = call.Get<string>(1);
        Field[] fields =
        [
            .. call.Get<Dictionary<string, LuaTable>>(2).Select(ReadField).OrderBy(field => field.Number),
        ];
        if (fields.DistinctBy(field => field.Number).Count() < fields.Length)
            throw new LuaException($"two fields of '{name}' have the same number");
        // Comes after the checks, so a failed definition leaves an earlier one of that name in
        // force, while a good one replaces it.
        messages[name] = fields;
        return 0;
    }

    /// <summary>
    /// A misspelt type passes here, since it may be a message defined later. It fails when a value
    /// of the field is first coded.
    /// </summary>
    private static Field ReadField(KeyValuePair<string, LuaTable> entry) =>
        (entry.Value.Get<int>(1), entry.Value.Get<string>(2))
            is (> 0 and <= HighestFieldNumber and var number, { } type)
            ? new Field(entry.Key, number, type, entry.Value.Get<bool>("repeated"))
            : throw new LuaException($"the field '{entry.Key}' must be declared as {{ number, type }}");
}
