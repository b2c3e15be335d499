using System.Net;

namespace Tavra.Engine.Web;

// Everything here runs on pool threads.
public sealed partial class WebRequest
{
    // An announced length is believed up to this much, or this many times what has really arrived.
    private const int BelievedLength = 1 << 20;
    private const int BelievedGrowth = 16;

    private async Task Transfer(byte[]? upload, KeyValuePair<string, string>[] headers)
    {
        try
        {
            if (LocalPathOf(Url) is { } path)
                ReadFile(path);
            else
                await Exchange(upload, headers);
        }
        catch (Exception failure)
        {
            End([], Describe(failure));
        }
    }

    private void ReadFile(string path)
    {
        RefuseLongerThanExpected(new FileInfo(path).Length);
        var content = File.ReadAllBytes(path);
        (announcedLength, IsFramed) = (content.Length, true);
        Volatile.Write(ref bytesReceived, content.Length);
        End(content, null);
    }

    private async Task Exchange(byte[]? upload, KeyValuePair<string, string>[] headers)
    {
        using var request = Compose(upload, headers);
        using var response = await WebClients.Shared.SendAsync(
            request,
            HttpCompletionOption.ResponseHeadersRead,
            abort.Token
        );
        Remember(response);
        if (request.RequestUri is { } answered && answered.OriginalString != Url)
            Url = answered.AbsoluteUri;

        if (response.StatusCode == HttpStatusCode.NotModified)
        {
            End([], null);
            return;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(abort.Token);
        var content = await ReadBody(stream, LengthOf(response));
        End(content, response.IsSuccessStatusCode ? null : $"{StatusCode} {response.ReasonPhrase}".TrimEnd());
    }

    private HttpRequestMessage Compose(byte[]? upload, KeyValuePair<string, string>[] headers)
    {
        var request = new HttpRequestMessage(upload is null ? HttpMethod.Get : HttpMethod.Post, Url);
        if (upload is not null)
            request.Content = new CountedUpload(upload, count => Interlocked.Add(ref bytesSent, count));
        foreach (var (name, value) in headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break.");
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private void Remember(HttpResponseMessage response)
    {
        StatusCode = (int)response.StatusCode;
        IsFramed =
            response.Content.Headers.ContentLength is not null || response.Headers.TransferEncodingChunked == true;
        var headers = WebClients.HeadersOf(response);
        headers["STATUS"] = $"HTTP/{response.Version} {StatusCode} {response.ReasonPhrase}".TrimEnd();
        ResponseHeaders = headers;
    }

    /// <summary>The length that the body was declared to have. Chunks override a length sent beside them.</summary>
    private static long? LengthOf(HttpResponseMessage response) =>
        response.Headers.TransferEncodingChunked == true ? null : response.Content.Headers.ContentLength;

    /// <summary>Reads straight into the array that the caller will get, so a truthful server costs almost no copying.</summary>
    /// <remarks>
    /// A body ended by the connection's close, with neither a length nor chunks, cannot be told from one cut short.
    /// </remarks>
    private async Task<byte[]> ReadBody(Stream stream, long? length)
    {
        if (length > Array.MaxLength)
            throw new IOException($"A response of {length} bytes is too large.");
        if (length is { } announced)
            RefuseLongerThanExpected(announced);
        announcedLength = length ?? 0;

        byte[] content = [];
        var filled = 0;
        while (filled != length)
        {
            if (filled == content.Length)
                content = Grown(content, length, longestBody);
            var count = await stream.ReadAsync(content.AsMemory(filled), abort.Token);
            if (count == 0)
                break;
            Volatile.Write(ref bytesReceived, filled += count);
            RefuseLongerThanExpected(filled);
        }
        if (filled < length)
            throw new IOException($"The response ended after {filled} of its {length} bytes.");
        return filled == content.Length ? content : content[..filled];
    }

    private void RefuseLongerThanExpected(long length)
    {
        if (length > longestBody)
            throw new IOException($"The response is longer than the {longestBody} bytes expected.");
    }

    private static byte[] Grown(byte[] full, long? length, long longest)
    {
        // Room for one byte past the longest expected, to find out whether more would come.
        var size = length ?? Math.Max(Math.Min(Math.Max(16 * 1024, full.Length * 2L), longest), full.Length + 1L);
        // Counted down from the announced length, so that the arrays on the way are small beside the last one.
        while (size > Math.Max(BelievedLength, (long)full.Length * BelievedGrowth))
            size = (size + BelievedGrowth - 1) / BelievedGrowth;
        var grown = GC.AllocateUninitializedArray<byte>(checked((int)size));
        full.CopyTo(grown, 0);
        return grown;
    }

    /// <summary>The outer message is often only "see inner exception".</summary>
    private static string Describe(Exception failure) =>
        failure.InnerException is { } cause && !failure.Message.Contains(cause.Message, StringComparison.Ordinal)
            ? $"{failure.Message} {Describe(cause)}"
            : failure.Message;
}
