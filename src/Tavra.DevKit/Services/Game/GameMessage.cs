/*
 * Turns frames of the game protocol into immutable messages and back. ReadAsync takes exactly one
 * frame from a stream: the header gives the length, then WithNextField folds the body's fields
 * into the message one after another. ToFrame goes the other way, body first, because the header
 * needs the final length. Both sides share the tag constants, so a changed field number alters
 * reading and writing together.
 */
using System.Buffers.Binary;
using Google.Protobuf;

namespace Tavra.DevKit.Services.Game;

/// <summary>
/// A frame of the sample's protocol. Its little-endian header is the frame's length (16 bits), its kind (16) and a
/// sequence number that answers repeat (32). Every kind has the same Protocol Buffers body, and fills what it needs:
/// <code>message Message { int32 id = 1; string name = 2; string look = 3; string text = 4; float x = 5; float y = 6; float z = 7; }</code>
/// </summary>
public sealed record GameMessage(GameMessageKind Kind)
{
    public const int HeaderSize = 8;

    /// <summary>
    /// A tag is the field number shifted left by three bits, plus the wire type: 1 &lt;&lt; 3 | 0
    /// is 8 here, and 2 &lt;&lt; 3 | 2 is 18 for the name.
    /// </summary>
    private const uint IdTag = 1 << 3 | (uint)WireFormat.WireType.Varint;
    private const uint NameTag = 2 << 3 | (uint)WireFormat.WireType.LengthDelimited;
    private const uint LookTag = 3 << 3 | (uint)WireFormat.WireType.LengthDelimited;
    private const uint TextTag = 4 << 3 | (uint)WireFormat.WireType.LengthDelimited;
    private const uint XTag = 5 << 3 | (uint)WireFormat.WireType.Fixed32;
    private const uint YTag = 6 << 3 | (uint)WireFormat.WireType.Fixed32;
    private const uint ZTag = 7 << 3 | (uint)WireFormat.WireType.Fixed32;

    public uint Sequence { get; init; }

    public int Id { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Which model shows the character. Only the scripts understand it.</summary>
    public string Look { get; init; } = "";

    public string Text { get; init; } = "";

    public Vector3 Position { get; init; }

    /// <exception cref="IOException">The stream ended, or held something else.</exception>
    public static async Task<GameMessage> ReadAsync(Stream stream)
    {
        var header = new byte[HeaderSize];
        await stream.ReadExactlyAsync(header);
        int length = BinaryPrimitives.ReadUInt16LittleEndian(header);
        // The length counts the header too, so 8 means an empty body, which is valid. Anything
        // less would make the body's size negative.
        if (length < HeaderSize)
            throw new IOException($"A frame of {length} bytes is shorter than its header.");
        var body = new byte[length - HeaderSize];
        await stream.ReadExactlyAsync(body);

        var message = new GameMessage((GameMessageKind)BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(2)))
        {
            Sequence = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4)),
        };
        using var input = new CodedInputStream(body);
        // Fields may come in any order. One that is absent keeps its default, and one that is
        // repeated takes the last value.
        while (!input.IsAtEnd)
            message = message.WithNextField(input);
        return message;
    }

    public byte[] ToFrame()
    {
        // Starts past the header, leaving eight bytes to fill in once the body is written.
        using var stream = new MemoryStream { Position = HeaderSize };
        // The inner using must end before ToArray, since disposing the output flushes its buffer
        // into the stream.
        using (var output = new CodedOutputStream(stream, leaveOpen: true))
            WriteBody(output);

        var frame = stream.ToArray();
        // A frame above 65,535 bytes throws an OverflowException here instead of going out with a
        // wrapped length.
        BinaryPrimitives.WriteUInt16LittleEndian(frame, checked((ushort)frame.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(2), (ushort)Kind);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), Sequence);
        return frame;
    }

    private GameMessage WithNextField(CodedInputStream input) =>
        input.ReadTag() switch
        {
            IdTag => this with { Id = input.ReadInt32() },
            NameTag => this with { Name = input.ReadString() },
            LookTag => this with { Look = input.ReadString() },
            TextTag => this with { Text = input.ReadString() },
            XTag => this with { Position = Position with { X = input.ReadFloat() } },
            YTag => this with { Position = Position with { Y = input.ReadFloat() } },
            ZTag => this with { Position = Position with { Z = input.ReadFloat() } },
            _ => Skipping(input),
        };

    /// <summary>
    /// Passes over a field with an unknown tag, so a body with further fields can still be read.
    /// </summary>
    private GameMessage Skipping(CodedInputStream input)
    {
        input.SkipLastField();
        return this;
    }

    /// <summary>
    /// Writes fields that hold defaults as well. With id 0 and empty texts the body takes 2 + 3 × 2
    /// + 3 × 5 = 23 bytes, and the frame 31.
    /// </summary>
    private void WriteBody(CodedOutputStream output)
    {
        output.WriteTag(IdTag);
        output.WriteInt32(Id);
        foreach (var (tag, text) in new[] { (NameTag, Name), (LookTag, Look), (TextTag, Text) })
        {
            output.WriteTag(tag);
            output.WriteString(text);
        }
        foreach (var (tag, value) in new[] { (XTag, Position.X), (YTag, Position.Y), (ZTag, Position.Z) })
        {
            output.WriteTag(tag);
            output.WriteFloat(value);
        }
    }
}
