/*
 * Feeds randomly damaged input to the two readers of network data, the FrameCutter for socket
 * streams and the HallCodec for hall frames. Both tests start from sound bytes, change one byte at
 * a time with Mutated, and check each result as it comes. The cutter keeps its state between
 * inputs, so its test tracks the pending bytes alongside.
 */
using Tavra.Client.Net.HallGameMsg;
using Tavra.Client.Net.Sockets;

namespace Tavra.Client.Tests.Net;

/// <summary>Whatever a peer sends is accepted or refused: no other failure, and no more bytes out than came in.</summary>
public sealed class BadFrameTests
{
    private const int Inputs = 100_000;

    /// <summary>
    /// The fixed seed makes a failing input come back on the next run.
    /// </summary>
    private readonly Random random = new(11);

    [Fact]
    public void Mutated_socket_streams_yield_only_their_own_bytes()
    {
        // Eight frames of 8 bytes: every eighth byte is the low half of a little-endian length,
        // and the rest is zero.
        byte[] sound = [.. Enumerable.Range(0, 64).Select(i => (byte)(i % 8 == 0 ? 8 : 0))];
        var (cutter, frames, uncut) = (new FrameCutter(), new Queue<byte[]>(), new Queue<byte>());
        for (var i = 0; i < Inputs; i++)
        {
            var received = Mutated(sound)[..Math.Min(sound.Length, cutter.Free.Length)];
            received.CopyTo(cutter.Free);
            // Mirrors what went in, in order. A damaged length can make a frame span several
            // inputs, so bytes stay queued until a frame accounts for them.
            Array.ForEach(received, uncut.Enqueue);

            var impossibleLength = cutter.Cut(received.Length, frames);

            while (frames.TryDequeue(out var frame))
                Assert.True(
                    frame.Length == BitConverter.ToUInt16(frame) && frame.All(value => value == uncut.Dequeue())
                );
            // Without an error there must be room left, or the next receive could take nothing.
            // Only 0, 1 and 2 are refused, as such a frame would have no content.
            Assert.True(impossibleLength is null ? !cutter.Free.IsEmpty : impossibleLength < 3);
            // After an impossible length the next frame's start is unknown, so cutter and mirror
            // start afresh together.
            if (impossibleLength is not null)
                (cutter, uncut) = (new(), new());
        }
    }

    [Fact]
    public void Mutated_hall_frames_are_read_or_refused()
    {
        var message = FakeHall.Words(3, 8, 1, 2, 0);
        var refused = 0;
        for (var i = 0; i < Inputs; i++)
        {
            // Damage on the wire seldom gets past the cipher, so half of the damage is done beneath it.
            var frame = i % 2 == 0 ? Mutated(FakeHall.Frame(message)) : FakeHall.Frame(Mutated(message));
            try
            {
                Assert.InRange(FakeHall.Codec.BodyLength(frame), 16, 65536);
                Assert.InRange(FakeHall.Codec.ReadMessage(frame[HallCodec.HeaderSize..]).Data.Length, 0, frame.Length);
            }
            catch (Exception refusal) when (refusal is InvalidDataException or CrypterException)
            {
                refused++;
            }
        }
        // Between 10,000 and 90,000 refusals show that both outcomes were really exercised.
        Assert.InRange(refused, Inputs / 10, Inputs * 9 / 10);
    }

    private byte[] Mutated(byte[] sound)
    {
        var bytes = sound.ToArray();
        // The new byte may equal the old one, so some inputs stay sound.
        bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }
}
