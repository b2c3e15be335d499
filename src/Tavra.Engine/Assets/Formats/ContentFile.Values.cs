/*
 * Turns JSON elements into typed values by dispatching on the wanted .NET type. Read picks a
 * reader for enums, primitives, engine objects, lists, maps, composites, strings or maths types;
 * lists, maps and composites call back into Read for their parts and hand on the owner from which
 * references are followed. Fill writes such values to an object's members, so a nested composite
 * goes from Read to Fill and back to Read. A value of the wrong shape ends in a ContentException
 * with the line of the offending element.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Assets.Formats;

public sealed partial class ContentFile
{
    /// <summary>
    /// A null that the private Read lets through, as for an int? or an engine object, becomes a
    /// fault here, so callers need no null check.
    /// </summary>
    public T Read<T>(JsonElement value) => (T)(Read(value, typeof(T), owner: null) ?? throw Expected(value, "a value"));

    /// <summary>Sets the serialized members that <paramref name="values"/> names, in any case.</summary>
    /// <param name="owner">The object of a template from which paths to other objects are followed.</param>
    public object Fill(object target, JsonElement values, Transform? owner = null)
    {
        // Members are set in file order, so a name that is written twice keeps its last value.
        foreach (var property in Members(values))
        {
            var member = MemberOf(target.GetType(), property);
            var value = Read(property.Value, member.Type, owner);
            // A setter may refuse a value with an exception that knows no line; At adds the line
            // of the value.
            At(property.Value, () => Assign(target, member, value));
        }
        return target;
    }

    /// <summary>
    /// A negative result of FromName counts as an unknown name, while 0 is a valid layer.
    /// </summary>
    internal int ReadLayer(JsonElement name) =>
        Layers.FromName(Text(name)) is >= 0 and var layer ? layer : throw Expected(name, "the name of a layer");

    /// <summary>
    /// Returns a result because At takes a Func&lt;T&gt;; Fill ignores it.
    /// </summary>
    private static object Assign(object target, SerializedMember member, object? value)
    {
        member.Set(target, value);
        return target;
    }

    private SerializedMember MemberOf(Type type, JsonProperty property)
    {
        // An exact match beats one that differs in case, and among equals the last one listed
        // wins. With members "Size" and "size", the key "size" takes the second by its exact name,
        // and "SIZE" takes whichever is listed later.
        var (members, name) = (SerializedMember.Of(type), property.Name);
        return members.LastOrDefault(member => member.Name == name)
            ?? members.LastOrDefault(member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw Fault(
                property.Value,
                $"{type.Name} has no \"{name}\"; it has {string.Join(", ", members.Select(member => member.Name))}"
            );
    }

    private object? Read(JsonElement value, Type type, Transform? owner)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is accepted for nullable values and engine objects. For other types it goes on to a
        // reader that refuses it, so a null string is a fault.
        if (
            value.ValueKind == JsonValueKind.Null
            && (underlying is not null || type.IsAssignableTo(typeof(EngineObject)))
        )
            return null;

        // A boxed int? that has a value is just a boxed int, so the readers need to know only the
        // inner type.
        type = underlying ?? type;
        if (type.IsEnum)
            return ReadEnum(value, type);
        if (type.IsPrimitive)
            return ReadPrimitive(value, type);
        if (type.IsAssignableTo(typeof(EngineObject)))
            return ReadReference(value, type, owner);
        if (SerializedMember.ElementTypeOf(type) is { } element)
            return ReadList(value, type, element, owner);
        if (type.IsAssignableTo(typeof(IDictionary)) && type.GenericTypeArguments is [_, var entry])
            return ReadMap(value, type, entry, owner);
        // A private parameterless constructor will do. Members that the file leaves out keep what
        // that constructor and the initialisers gave them.
        if (SerializedMember.IsComposite(type))
            return Fill(Activator.CreateInstance(type, nonPublic: true)!, value, owner);
        return type == typeof(string) ? Text(value) : ReadMaths(value, type);
    }

    private object ReadEnum(JsonElement value, Type type)
    {
        // A whole number is taken even if no member has it, which lets flags be combined. 1.5
        // fails TryGetInt64 and falls through to Text, which refuses it.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
            return Enum.ToObject(type, number);
        return Enum.TryParse(type, Text(value), ignoreCase: true, out var member)
            ? member
            : throw Expected(value, $"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private object ReadPrimitive(JsonElement value, Type type)
    {
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? value.GetBoolean()
                : throw Expected(value, "true or false");
        if (type == typeof(char))
            return Text(value) is [var single] ? single : throw Expected(value, "one character");
        if (type == typeof(float))
            return ReadFloat(value);
        // A list of layer names makes a bit mask: layers 0 and 3 give 1 | 8 = 9, and an empty list
        // gives 0.
        if (type == typeof(int) && value.ValueKind == JsonValueKind.Array)
            return Items(value).Aggregate(0, (mask, name) => mask | 1 << ReadLayer(name));

        // The digits are converted as text, so the target type's own parser decides what fits. 1.5
        // for an int or 300 for a byte throws there, and At turns that into a fault.
        var digits = Expect(value, JsonValueKind.Number, "a number").GetRawText();
        return At(value, () => Convert.ChangeType(digits, type, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// GetSingle gives infinity rather than an exception for a number such as 1e99, so the range is
    /// checked here.
    /// </summary>
    private float ReadFloat(JsonElement value) =>
        Expect(value, JsonValueKind.Number, "a number").GetSingle() is var number && float.IsFinite(number)
            ? number
            : throw Expected(value, "a smaller number");

    private IList ReadList(JsonElement value, Type type, Type element, Transform? owner)
    {
        // One name or address needs no brackets.
        JsonElement[] written = value.ValueKind == JsonValueKind.String ? [value] : [.. Items(value)];
        var items = Array.ConvertAll(written, item => Read(item, element, owner));
        // The items come back as object and are copied to an array of the element's own type. A
        // list type is then built by its constructor that takes such a sequence.
        var array = Array.CreateInstance(element, items.Length);
        for (var i = 0; i < items.Length; i++)
            array.SetValue(items[i], i);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    /// <summary>
    /// The JSON names are the keys, so the map's key type has to accept strings. The indexer lets a
    /// repeated name overwrite the earlier entry, where Add would throw.
    /// </summary>
    private IDictionary ReadMap(JsonElement value, Type type, Type entry, Transform? owner)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var member in Members(value))
            map[member.Name] = Read(member.Value, entry, owner);
        return map;
    }

    /// <summary>
    /// Vectors go through ReadAxes, so 2 for a Vector3 gives (2, 2, 2). A Color32 is read as a
    /// Color first and so takes the same spellings. A type that no earlier reader knew ends here as
    /// a fault.
    /// </summary>
    private object ReadMaths(JsonElement value, Type type) =>
        type == typeof(Vector2) ? new Vector2(ReadAxes(value, 2))
        : type == typeof(Vector3) ? new Vector3(ReadAxes(value, 3))
        : type == typeof(Vector4) ? new Vector4(ReadAxes(value, 4))
        : type == typeof(Quaternion) ? ReadRotation(value)
        : type == typeof(Color) ? ReadColor(value)
        : type == typeof(Color32) ? (object)(Color32)ReadColor(value)
        : type == typeof(Rect) ? ReadRect(value)
        : type == typeof(Bounds) ? ReadBounds(value)
        : type == typeof(Curve) ? new Curve([.. Items(value).Select(ReadKeyframe)])
        : throw Fault(value, $"a {type.Name} cannot be written in a file");

    /// <summary>
    /// Each item is checked by itself, so a bad number is blamed on its own line and not on that of
    /// the list.
    /// </summary>
    private float[] ReadFloats(JsonElement value) => [.. Items(value).Select(ReadFloat)];

    /// <summary>One number stands for every axis.</summary>
    private float[] ReadAxes(JsonElement value, int count) =>
        value.ValueKind == JsonValueKind.Number ? [.. Enumerable.Repeat(ReadFloat(value), count)]
        : ReadFloats(value) is var axes && axes.Length == count ? axes
        : throw Expected(value, $"{count} numbers");

    /// <summary>
    /// Four numbers are scaled to length 1, so [0, 0, 0, 2] becomes (0, 0, 0, 1). A zero length is
    /// refused, since normalizing it would divide by zero.
    /// </summary>
    private Quaternion ReadRotation(JsonElement value) =>
        ReadFloats(value) switch
        {
            [var x, var y, var z] => Rotations.Euler(x, y, z),
            [var x, var y, var z, var w] when new Quaternion(x, y, z, w) is var turn && turn.Length() > 0f =>
                Quaternion.Normalize(turn),
            _ => throw Expected(value, "3 angles or a quaternion"),
        };

    private Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParse(value.GetString(), out var color))
            return color;
        // Anything but a list becomes an empty one, which matches no arm, so a string that does
        // not parse gets the fault that shows the accepted spellings.
        return (value.ValueKind == JsonValueKind.Array ? ReadFloats(value) : []) switch
        {
            [var r, var g, var b] => new Color(r, g, b),
            [var r, var g, var b, var a] => new Color(r, g, b, a),
            _ => throw Expected(value, "\"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]"),
        };
    }

    private Rect ReadRect(JsonElement value) =>
        ReadFloats(value) is [var x, var y, var width, var height]
            ? new Rect(x, y, width, height)
            : throw Expected(value, "[x, y, width, height]");

    /// <summary>
    /// Both parts are read as vectors, so [[0, 1, 0], 2] means a size of (2, 2, 2).
    /// </summary>
    private Bounds ReadBounds(JsonElement value) =>
        Read<Vector3[]>(value) is [var center, var size]
            ? new Bounds(center, size)
            : throw Expected(value, "[centre, size]");

    /// <summary>
    /// A single slope serves both sides of the key: [0, 1, 2] has slope 2 going in and coming out.
    /// </summary>
    private Keyframe ReadKeyframe(JsonElement key) =>
        ReadFloats(key) switch
        {
            [var time, var value] => new Keyframe(time, value),
            [var time, var value, var slope] => new Keyframe(time, value, slope, slope),
            [var time, var value, var into, var onward] => new Keyframe(time, value, into, onward),
            _ => throw Expected(key, "[time, value] or [time, value, slope in, slope out]"),
        };
}
