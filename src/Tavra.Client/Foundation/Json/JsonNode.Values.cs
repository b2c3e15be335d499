/*
 * Reads a node's raw value as a requested type and wraps plain values as nodes. The to methods do
 * the reading; the get overloads first look a child up and pass it to the matching to method, and
 * the operators call the same methods with their built-in defaults. A failed lookup yields the
 * shared null node, whose kind matches none of the reads, so the fallback comes out without a
 * separate check for missing children. Readers offers the same methods to callers that know the
 * type only at run time.
 */
namespace Tavra.Client.Foundation.Json;

// The eight value types: read from a node, read from a child, and converted implicitly both ways.
public sealed partial class JsonNode
{
    /// <summary>
    /// Keys match exactly: int? or an enum type is not found, so thunkVal returns the raw value for
    /// it.
    /// </summary>
    private static readonly Dictionary<Type, Func<JsonNode, object>> Readers = new()
    {
        [typeof(bool)] = node => node.toBool(),
        [typeof(int)] = node => node.toInt(),
        [typeof(float)] = node => node.toFloat(),
        [typeof(double)] = node => node.toDouble(),
        [typeof(string)] = node => node.toString(),
        [typeof(Vector2)] = node => node.toVector2(),
        [typeof(Vector3)] = node => node.toVector3(),
        [typeof(Vector4)] = node => node.toVector4(),
    };

    public static bool isValueType(Type type) => Readers.ContainsKey(type);

    /// <summary>The node read as that type; for any but the value types, its raw value.</summary>
    public static object? thunkVal(Type type, JsonNode node) =>
        Readers.TryGetValue(type, out var read) ? read(node) : node.rawData;

    /// <summary>
    /// Text is STR, not VAL, so "true" gives the fallback; a number is true unless it is zero.
    /// </summary>
    public bool toBool(bool fallback = false) => type == NodeType.VAL ? Convert.ToBoolean(rawData) : fallback;

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4. The fallback covers only the
    /// wrong kind of node; a number beyond int's range throws OverflowException.
    /// </summary>
    public int toInt(int fallback = 0) => type == NodeType.VAL ? Convert.ToInt32(rawData) : fallback;

    public float toFloat(float fallback = 0f) => type == NodeType.VAL ? Convert.ToSingle(rawData) : fallback;

    public double toDouble(double fallback = 0) => type == NodeType.VAL ? Convert.ToDouble(rawData) : fallback;

    /// <summary>
    /// Nothing is converted: a node holding 5 gives the fallback, not "5", while an empty text is
    /// returned as it is.
    /// </summary>
    public string toString(string fallback = "") => rawData as string ?? fallback;

    /// <summary>
    /// Only a boxed Vector2 matches; a Vector3 or a list of two numbers gives the fallback.
    /// </summary>
    public Vector2 toVector2(Vector2 fallback = default) => rawData as Vector2? ?? fallback;

    public Vector3 toVector3(Vector3 fallback = default) => rawData as Vector3? ?? fallback;

    public Vector4 toVector4(Vector4 fallback = default) => rawData as Vector4? ?? fallback;

    public bool get(string key, bool fallback) => get(key).toBool(fallback);

    public int get(string key, int fallback) => get(key).toInt(fallback);

    public float get(string key, float fallback) => get(key).toFloat(fallback);

    public double get(string key, double fallback) => get(key).toDouble(fallback);

    public string get(string key, string fallback) => get(key).toString(fallback);

    public Vector2 get(string key, Vector2 fallback) => get(key).toVector2(fallback);

    public Vector3 get(string key, Vector3 fallback) => get(key).toVector3(fallback);

    public Vector4 get(string key, Vector4 fallback) => get(key).toVector4(fallback);

    /// <summary>
    /// A negative index, or one past the end, finds the null node and so gives the fallback.
    /// </summary>
    public bool get(int index, bool fallback) => get(index).toBool(fallback);

    public int get(int index, int fallback) => get(index).toInt(fallback);

    public float get(int index, float fallback) => get(index).toFloat(fallback);

    public double get(int index, double fallback) => get(index).toDouble(fallback);

    public string get(int index, string fallback) => get(index).toString(fallback);

    public Vector2 get(int index, Vector2 fallback) => get(index).toVector2(fallback);

    public Vector3 get(int index, Vector3 fallback) => get(index).toVector3(fallback);

    public Vector4 get(int index, Vector4 fallback) => get(index).toVector4(fallback);

    public static implicit operator bool(JsonNode node) => node.toBool();

    public static implicit operator int(JsonNode node) => node.toInt();

    public static implicit operator float(JsonNode node) => node.toFloat();

    public static implicit operator double(JsonNode node) => node.toDouble();

    public static implicit operator string(JsonNode node) => node.toString();

    public static implicit operator Vector2(JsonNode node) => node.toVector2();

    public static implicit operator Vector3(JsonNode node) => node.toVector3();

    public static implicit operator Vector4(JsonNode node) => node.toVector4();

    public static implicit operator JsonNode(bool value) => new(value);

    public static implicit operator JsonNode(int value) => new(value);

    public static implicit operator JsonNode(float value) => new(value);

    public static implicit operator JsonNode(double value) => new(value);

    /// <summary>
    /// A null string makes a node of kind NUL, for which isNull() is still false.
    /// </summary>
    public static implicit operator JsonNode(string value) => new(value);

    public static implicit operator JsonNode(Vector2 value) => new(value);

    public static implicit operator JsonNode(Vector3 value) => new(value);

    public static implicit operator JsonNode(Vector4 value) => new(value);
}
