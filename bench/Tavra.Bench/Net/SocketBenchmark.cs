/*
 * Measures receiving in two ways: the managed memory that a NetSocket allocates for each frame
 * sent to it over loopback, and whether FrameCutter's time for the same bytes depends on how many
 * frames come at once. Both use one batch of 1,000 equal frames, built once. The cutting works on
 * the batch directly, with no socket between.
 */
using System.Net;
using System.Net.Sockets;
using Tavra.Client.Net.Sockets;

namespace Tavra.Bench.Net;

internal sealed class SocketBenchmark : IBenchmark
{
    private const int FrameSize = 64;
    private const int FramesInABatch = 1000;
    private const int Batches = 1000;

    /// <summary>
    /// The byte at each multiple of 64 is 64 and the rest are 0, so any whole number of frames from
    /// the start is a valid piece of the stream.
    /// </summary>
    private readonly byte[] batch = [.. Enumerable.Range(0, FrameSize * FramesInABatch).Select(ByteOfStream)];

    public IEnumerable<Row> Run()
    {
        yield return Receiving();

        var times = Measure.Seconds(9, () => Cut(10), () => Cut(FramesInABatch));
        yield return Row.AtMost(
            "cutting the same bytes received 1,000 frames at a time",
            1.25,
            times[1] / times[0],
            "x 10 at a time"
        );
    }

    private static byte ByteOfStream(int offset) => (byte)(offset % FrameSize == 0 ? FrameSize : 0);

    private Row Receiving()
    {
        using var engine = new BenchEngine();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        using var socket = new NetSocket();
        server.Start();
        socket.BeginConnect("127.0.0.1", ((IPEndPoint)server.LocalEndpoint).Port);
        using var peer = server.AcceptSocket();

        void Exchange()
        {
            for (var i = 0; i < Batches; i++)
            {
                peer.Send(batch);
                // RecvMessage gives null while no whole frame has arrived, so this spins until the
                // batch is drained, and only then is the next one sent.
                for (var taken = 0; taken < FramesInABatch; )
                    taken += socket.RecvMessage() is null ? 0 : 1;
                socket.UpdateState();
            }
        }

        // The timed exchange comes first, which keeps what is allocated once, on first use, out of
        // the count below.
        var seconds = Measure.Seconds(1, Exchange)[0];
        var before = GC.GetTotalAllocatedBytes(precise: true);
        Exchange();
        var perFrame = (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / (Batches * FramesInABatch);
        // A byte array takes its data and three words: 64 + 24 = 88 bytes in a 64-bit process, so
        // 88 bytes a frame gives the figure 1.
        var oneArray = FrameSize + 3 * IntPtr.Size;
        return Row.AtMost(
            "the socket, 1,000,000 frames of 64 bytes: allocated a frame",
            1,
            Math.Round(perFrame / oneArray, 2),
            " array",
            $"{perFrame:0.##} bytes; {seconds * 1000:0} ms in all"
        );
    }

    private void Cut(int framesAtATime)
    {
        var (cutter, frames) = (new FrameCutter(), new Queue<byte[]>());
        var received = batch.AsSpan(0, framesAtATime * FrameSize);
        // Both sizes divide 1,000,000, so each call cuts the same bytes: in 100,000 turns of 10
        // frames, or 1,000 turns of 1,000.
        for (var cut = 0; cut < Batches * FramesInABatch; cut += framesAtATime)
        {
            received.CopyTo(cutter.Free);
            cutter.Cut(received.Length, frames);
            frames.Clear();
        }
    }
}
