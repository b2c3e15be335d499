/*
 * Holds a parsed JSON document together with its bytes, so that an element can be traced back to
 * the line it was written on. Parse runs the caller's reader over the document and frees it when
 * the reader returns. Readers use Members, Items and Text, which check an element's kind first,
 * and wrap code that may throw in At, so that failures surface as a ContentException with a line.
 * Assets are looked up by address, first among the stock ones and then through the resolver given
 * to Parse.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A hand-written JSON file while it is being read. Every fault is reported with its line.</summary>
public sealed partial class ContentFile
{
    /// <summary>
    /// The key in an exception's Data under which code run by At can leave a JsonElement to blame.
    /// A value of another type is ignored.
    /// </summary>
    internal const string BlamedElement = nameof(BlamedElement);

    /// <summary>
    /// In a template each generation of children costs two levels, the object and its list, so a
    /// depth of 256 allows 128 generations.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>
    /// This must be the same memory that the document was parsed from, since LineOf finds an
    /// element by where it lies in it; a copy would not overlap.
    /// </summary>
    private readonly ReadOnlyMemory<byte> text;
    private readonly AssetResolver resolve;

    private ContentFile(ReadOnlyMemory<byte> text, JsonElement root, AssetResolver resolve) =>
        (this.text, Root, this.resolve) = (text, root, resolve);

    public JsonElement Root { get; }

    /// <summary>Lets <paramref name="read"/> make something of a file; its elements do not outlive the call.</summary>
    /// <exception cref="ContentException"/>
    public static T Parse<T>(byte[] bytes, AssetResolver? resolve, Func<ContentFile, T> read)
    {
        // JsonDocument refuses a byte order mark in memory, so its 3 bytes are cut off. They hold
        // no line break, so line numbers do not shift.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0);
        using var document = ParseJson(text);
        // Without a resolver, only stock assets are found.
        var file = new ContentFile(text, document.RootElement, resolve ?? (static (_, _) => null));
        return file.At(file.Root, () => read(file));
    }

    public ContentException Fault(JsonElement where, string reason) => new(LineOf(where), reason);

    /// <summary>
    /// Runs code that may refuse a value in its own way, and blames the value's line, or that of the element which
    /// the failure's data holds under <see cref="BlamedElement"/>.
    /// </summary>
    public T At<T>(JsonElement where, Func<T> action)
    {
        // A ContentException passes through untouched, so in nested calls the innermost At decides
        // the line.
        try
        {
            return action();
        }
        catch (Exception failure) when (failure is not ContentException)
        {
            var line = LineOf(failure.Data[BlamedElement] as JsonElement? ?? where);
            throw new ContentException(line, failure.Message, failure);
        }
    }

    /// <summary>
    /// Null means that nothing was found; the caller decides whether that is a fault.
    /// </summary>
    public T? FindAsset<T>(JsonElement address)
        where T : EngineObject => (T?)FindAsset(address, typeof(T));

    /// <summary>For an asset that the file makes no sense without.</summary>
    public T RequireAsset<T>(JsonElement address)
        where T : EngineObject => FindAsset<T>(address) ?? throw Fault(address, $"\"{address}\" is not loaded");

    /// <summary>For a reader that knows only the address's text.</summary>
    public T RequireAsset<T>(string address)
        where T : EngineObject => RequireAsset<T>(TextsIn(Root).First(value => value.ValueEquals(address)));

    public JsonElement.ObjectEnumerator Members(JsonElement value) =>
        Expect(value, JsonValueKind.Object, "{ ... }").EnumerateObject();

    public JsonElement.ArrayEnumerator Items(JsonElement value) =>
        Expect(value, JsonValueKind.Array, "[ ... ]").EnumerateArray();

    public string Text(JsonElement value) => Expect(value, JsonValueKind.String, "a text").GetString()!;

    private EngineObject? FindAsset(JsonElement address, Type type) =>
        At(address, () => Resolve(Text(address).TrimStart('@'), type));

    /// <summary>
    /// Stock assets come first, so a resolver cannot replace the mesh "quad".
    /// </summary>
    private EngineObject? Resolve(string address, Type type) =>
        StockAssets.Find(address, type) ?? resolve(address, type);

    /// <summary>
    /// Walks the values depth first in file order and skips member names. RequireAsset takes the
    /// first match, so an address that is written twice is blamed where it first stands.
    /// </summary>
    private static IEnumerable<JsonElement> TextsIn(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => [value],
            JsonValueKind.Array => value.EnumerateArray().SelectMany(TextsIn),
            JsonValueKind.Object => value.EnumerateObject().SelectMany(member => TextsIn(member.Value)),
            _ => [],
        };

    private int LineOf(JsonElement value)
    {
        text.Span.Overlaps(JsonMarshal.GetRawUtf8Value(value), out var offset);
        return text.Span[..offset].Count((byte)'\n') + 1;
    }

    private JsonElement Expect(JsonElement value, JsonValueKind kind, string wanted) =>
        value.ValueKind == kind ? value : throw Expected(value, wanted);

    private ContentException Expected(JsonElement value, string wanted)
    {
        const int MostQuoted = 40;
        var found = value.GetRawText().ReplaceLineEndings(" ");
        return Fault(
            value,
            $"expected {wanted}, not {(found.Length > MostQuoted ? found[..MostQuoted] + "..." : found)}"
        );
    }

    private static JsonDocument ParseJson(ReadOnlyMemory<byte> text)
    {
        try
        {
            return JsonDocument.Parse(text, Lenient);
        }
        catch (JsonException failure)
        {
            // JsonException counts lines from 0. Its message ends with the position, which is cut
            // off because the ContentException carries the line.
            throw new ContentException((int)(failure.LineNumber ?? 0) + 1, failure.Message.Split(" LineNumber:")[0]);
        }
    }
}
