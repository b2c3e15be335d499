using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

/// <summary>A hand-written JSON file while it is being read. Every fault is reported with its line.</summary>
public sealed partial class ContentFile
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    private readonly ReadOnlyMemory<byte> text;
    private readonly AssetResolver resolve;

    private ContentFile(ReadOnlyMemory<byte> text, JsonElement root, AssetResolver resolve) =>
        (this.text, Root, this.resolve) = (text, root, resolve);

    public JsonElement Root { get; }

    /// <summary>Lets <paramref name="read"/> make something of a file; its elements do not outlive the call.</summary>
    /// <exception cref="ContentException"/>
    public static T Parse<T>(byte[] bytes, AssetResolver? resolve, Func<ContentFile, T> read)
    {
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0);
        using var document = ParseJson(text);
        var file = new ContentFile(text, document.RootElement, resolve ?? (static (_, _) => null));
        return file.At(file.Root, () => read(file));
    }

    public ContentException Fault(JsonElement where, string reason)
    {
        text.Span.Overlaps(JsonMarshal.GetRawUtf8Value(where), out var offset);
        return new ContentException(text.Span[..offset].Count((byte)'\n') + 1, reason);
    }

    /// <summary>Runs code that may refuse a value in its own way, and blames the value's line.</summary>
    public T At<T>(JsonElement where, Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception failure) when (failure is not ContentException)
        {
            throw Fault(where, failure.Message);
        }
    }

    public T? FindAsset<T>(JsonElement address)
        where T : EngineObject => (T?)FindAsset(address, typeof(T));

    public T? FindAsset<T>(string address)
        where T : EngineObject => (T?)resolve(address, typeof(T));

    public JsonElement.ObjectEnumerator Members(JsonElement value) =>
        Expect(value, JsonValueKind.Object, "{ ... }").EnumerateObject();

    public JsonElement.ArrayEnumerator Items(JsonElement value) =>
        Expect(value, JsonValueKind.Array, "[ ... ]").EnumerateArray();

    public string Text(JsonElement value) => Expect(value, JsonValueKind.String, "a text").GetString()!;

    private EngineObject? FindAsset(JsonElement address, Type type) =>
        At(address, () => resolve(Text(address).TrimStart('@'), type));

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
            throw new ContentException((int)(failure.LineNumber ?? 0) + 1, failure.Message.Split(" LineNumber:")[0]);
        }
    }
}
