/*
 * Collects fields and files, which Encode turns into the body and the Content-Type value that
 * WebRequest.Post sends. A single file switches the whole form to multipart. Encoding leaves both
 * lists as they were, so a form can be encoded again.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Tavra.Engine.Web;

/// <summary>Fields to post: URL-encoded, or as a multipart body once a file is among them.</summary>
public sealed class WebForm
{
    /// <summary>
    /// A list and not a map, so that repeated names are all sent, in the order they were added.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> fields = [];
    private readonly List<(string Name, byte[] Content, string FileName, string ContentType)> files = [];

    public void AddField(string name, string value) => fields.Add(new(name, value));

    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public void AddFile(string name, byte[] content, string fileName, string? contentType = null) =>
        files.Add((name, content, fileName, contentType ?? "application/octet-stream"));

    internal (byte[] Body, string ContentType) Encode()
    {
        using HttpContent content = files.Count == 0 ? new FormUrlEncodedContent(fields) : Multipart();
        using var body = new MemoryStream();
        content.CopyTo(body, null, CancellationToken.None);
        // The type is taken from the content because a multipart one carries the boundary that
        // separates the parts in this very body.
        return (body.ToArray(), content.Headers.ContentType!.ToString());
    }

    private MultipartFormDataContent Multipart()
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
            form.Add(new StringContent(value, Encoding.UTF8), name);
        foreach (var (name, content, fileName, contentType) in files)
        {
            // Parse throws a FormatException on a malformed type, so a bad one given to AddFile
            // shows up only at encoding.
            var file = new ByteArrayContent(content)
            {
                Headers = { ContentType = MediaTypeHeaderValue.Parse(contentType) },
            };
            form.Add(file, name, fileName);
        }
        return form;
    }
}
