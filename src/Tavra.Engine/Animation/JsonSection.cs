/*
 * Wraps a JSON value together with its path, so that hand-written files can be read with exact
 * error messages. Going down through Find, Members or Items gives sections with longer paths, and
 * the typed readers check the kind of value before they convert it. Mistakes end in an
 * InvalidDataException that names the place.
 */
using System.Text.Json;
using Tavra.Engine.Assets.Formats;

namespace Tavra.Engine.Animation;

/// <summary>A value in a hand-written file that knows where it is, so that a mistake can be pointed out.</summary>
internal readonly record struct JsonSection(JsonElement Value, string Place)
{
    /// <summary>
    /// For members that must be there; Find is for optional ones.
    /// </summary>
    public JsonSection this[string name] => Find(name) ?? throw Mistake($"\"{name}\" is missing");

    /// <summary>
    /// Builds the exception and leaves throwing to the caller, so it fits into throw expressions.
    /// At "tracks[0]" a missing member reads: tracks[0]: "time" is missing. The element goes along
    /// in Data for whoever handles the exception.
    /// </summary>
    public InvalidDataException Mistake(string reason) =>
        new(Place.Length == 0 ? $"{reason}." : $"{Place}: {reason}.")
        {
            Data = { [ContentFile.BlamedElement] = Value },
        };

    public JsonSection? Find(string name) =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(name, out var value) ? Child(name, value) : null;

    /// <summary>Refuses any other member, which is nearly always a misspelt one.</summary>
    public JsonSection Allowing(params string[] names) =>
        Members().Select(member => member.Name).Except(names).FirstOrDefault() is { } stranger
            ? throw Mistake($"\"{stranger}\" is not one of {string.Join(", ", names)}")
            : this;

    /// <summary>
    /// Runs lazily: a value that is not an object is refused only once the result is enumerated.
    /// </summary>
    public IEnumerable<(string Name, JsonSection Section)> Members()
    {
        foreach (var member in Expect(JsonValueKind.Object, "an object").EnumerateObject())
            yield return (member.Name, Child(member.Name, member.Value));
    }

    /// <summary>The items of a list member; none when it is left out.</summary>
    public IEnumerable<JsonSection> Items(string name) => Find(name)?.Items() ?? [];

    public string Text() => Expect(JsonValueKind.String, "a text").GetString()!;

    /// <summary>
    /// JSON allows numbers beyond the range of a float, such as 1e39, which GetSingle returns as
    /// infinity.
    /// </summary>
    public float Number() =>
        Expect(JsonValueKind.Number, "a number").GetSingle() is var number && float.IsFinite(number)
            ? number
            : throw Mistake("the number is too large");

    public float Amount() => Number() is >= 0f and var amount ? amount : throw Mistake("it cannot be negative");

    /// <summary>
    /// Anything but true has to be false, so texts and numbers are refused.
    /// </summary>
    public bool Flag() =>
        Value.ValueKind == JsonValueKind.True || Expect(JsonValueKind.False, "true or false").GetBoolean();

    /// <summary>
    /// With 2 and 4 allowed, a list of three numbers is refused. A bad item is reported under its
    /// own index.
    /// </summary>
    public float[] Numbers(params int[] allowedCounts) =>
        Items().Select(item => item.Number()).ToArray() is var numbers && allowedCounts.Contains(numbers.Length)
            ? numbers
            : throw Mistake($"{string.Join(" or ", allowedCounts)} numbers are expected");

    private IEnumerable<JsonSection> Items()
    {
        // A lambda inside a struct cannot capture this, so the path is copied first.
        var place = Place;
        return Expect(JsonValueKind.Array, "a list")
            .EnumerateArray()
            .Select((item, index) => new JsonSection(item, $"{place}[{index}]"));
    }

    private JsonSection Child(string name, JsonElement value) =>
        new(value, Place.Length == 0 ? name : $"{Place}.{name}");

    private JsonElement Expect(JsonValueKind kind, string what) =>
        Value.ValueKind == kind ? Value : throw Mistake($"{what} is expected");
}
