using System.Buffers.Binary;

namespace Tavra.Client.Net.Sockets;

/// <summary>Cuts a byte stream into frames. Each starts with its own length: 16 bits, little-endian, counting itself.</summary>
public sealed class FrameCutter
{
    private const int SmallestFrame = 3;

    // The protocol looks at nothing shorter, so a smaller frame waits for what follows it.
    private const int FewestBytesToCut = 8;

    private readonly byte[] mRecvBuff = new byte[ushort.MaxValue];
    private int mRecvPosition;

    /// <summary>Where the next received bytes go. Never empty while the stream is sound.</summary>
    public Span<byte> Free => mRecvBuff.AsSpan(mRecvPosition);

    /// <summary>Takes in what was written to <see cref="Free"/> and queues the frames that it completes.</summary>
    /// <returns>The impossible length at which the stream broke off, if it did.</returns>
    public int? Cut(int received, Queue<byte[]> frames)
    {
        var rest = mRecvBuff.AsSpan(0, mRecvPosition + received);
        while (rest.Length >= FewestBytesToCut)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(rest);
            if (length < SmallestFrame)
                return length;
            if (length > rest.Length)
                break;
            frames.Enqueue(rest[..length].ToArray());
            rest = rest[length..];
        }

        // Moved once for all the frames, and not at all while one is still arriving: cutting stays linear.
        if (rest.Length != mRecvPosition + received)
            rest.CopyTo(mRecvBuff);
        mRecvPosition = rest.Length;
        return null;
    }
}
