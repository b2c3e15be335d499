using System.Net;

namespace Tavra.Engine.Web;

/// <summary>A request body that tells how much of it has left, so that a slow upload is not taken for a stall.</summary>
internal sealed class CountedUpload(byte[] body, Action<int> onSent) : HttpContent
{
    private const int Slice = 16 * 1024;

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(
        Stream stream,
        TransportContext? context,
        CancellationToken stop
    )
    {
        for (var start = 0; start < body.Length; start += Slice)
        {
            var count = Math.Min(Slice, body.Length - start);
            await stream.WriteAsync(body.AsMemory(start, count), stop);
            onSent(count);
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = body.Length;
        return true;
    }
}
