using System.Collections;
using System.Collections.ObjectModel;

namespace Tavra.Client.Foundation.Json;

/// <summary>
/// A typed view of the lists, maps and values that a JSON reader produced. Reading never fails on a missing or mistyped
/// value: a missing child is the shared null node, and a value of the wrong kind gives the caller's default.
/// </summary>
public sealed partial class JsonNode
{
    private static readonly JsonNode null_node = new(null);

    private readonly object? rawData;
    private readonly Dictionary<string, JsonNode>? dictData;
    private readonly List<JsonNode>? listData;

    public JsonNode(object? data)
    {
        rawData = data;
        type = KindOf(data);
        if (data is IList list)
        {
            listData = [.. list.Cast<object?>().Select(item => new JsonNode(item))];
        }
        else if (data is IDictionary map)
        {
            dictData = [];
            foreach (DictionaryEntry entry in map)
                dictData[$"{entry.Key}"] = new JsonNode(entry.Value);
        }
    }

    public enum NodeType
    {
        NUL,

        /// <summary>A number, a boolean or any other plain value.</summary>
        VAL,
        STR,
        LST,
        DICT,
        Vector2,
        Vector3,
        Vector4,
    }

    public NodeType type { get; }

    public JsonNode this[string key]
    {
        get => get(key);
        set => (dictData ?? throw IsNo("map"))[key] = value;
    }

    public JsonNode this[int index]
    {
        get => get(index);
        set => (listData ?? throw IsNo("list"))[index] = value;
    }

    /// <summary>Whether this is the result of a failed lookup. A wrapped null is not.</summary>
    public bool isNull() => this == null_node;

    public object? toObject() => rawData;

    public IDictionary<string, JsonNode> toDict() =>
        dictData is null ? ReadOnlyDictionary<string, JsonNode>.Empty : dictData;

    public IList<JsonNode> toList() => listData is null ? ReadOnlyCollection<JsonNode>.Empty : listData;

    public JsonNode get(string key) => dictData?.GetValueOrDefault(key) ?? null_node;

    public JsonNode get(int index) => listData?.ElementAtOrDefault(index) ?? null_node;

    private static NodeType KindOf(object? data) =>
        data switch
        {
            null => NodeType.NUL,
            IList => NodeType.LST,
            IDictionary => NodeType.DICT,
            string => NodeType.STR,
            Vector2 => NodeType.Vector2,
            Vector3 => NodeType.Vector3,
            Vector4 => NodeType.Vector4,
            _ => NodeType.VAL,
        };

    private InvalidOperationException IsNo(string kind) => new($"A {type} node is no {kind}: it has no such children.");
}
