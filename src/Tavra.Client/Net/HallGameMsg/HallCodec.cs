using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>
/// The bytes on the hall pipe, under the values shared with the hall. All numbers are little-endian 32-bit words.
/// A frame is the cipher text's length, its check word, a zero and the cipher text. The first frame holds the
/// greeting; each later one a command, the data's length, the data and a zero.
/// </summary>
public sealed class HallCodec(string? pipeKey, string greeting, int checkConstant)
{
    public const int HeaderSize = 12;

    private const int LongestBody = 65536;
    private const int MessageHeaderSize = 8;

    private readonly byte[]? key = pipeKey is null ? null : Encoding.ASCII.GetBytes(pipeKey);

    public byte[] GreetingFrame() => Frame(Encoding.ASCII.GetBytes(greeting));

    public byte[] MessageFrame(int cmd, ReadOnlySpan<byte> data)
    {
        var message = new byte[MessageHeaderSize + data.Length + sizeof(int)];
        WriteInt32LittleEndian(message, cmd);
        WriteInt32LittleEndian(message.AsSpan(4), data.Length);
        data.CopyTo(message.AsSpan(MessageHeaderSize));
        return Frame(message);
    }

    /// <summary>How many bytes of cipher text follow a frame's header.</summary>
    public int BodyLength(ReadOnlySpan<byte> header)
    {
        var length = ReadInt32LittleEndian(header);
        var check = ReadInt32LittleEndian(header[4..]);
        if (
            length is < Crypter.ShortestCipherText or > LongestBody
            || (check != 0 && check != (length ^ checkConstant))
        )
            throw new InvalidDataException("接收到的加密数据错误！");
        return length;
    }

    public (int Cmd, byte[] Data) ReadMessage(byte[] body)
    {
        var message = Crypter.Decrypt(body, key);
        var length = message.Length < MessageHeaderSize ? -1 : ReadInt32LittleEndian(message.AsSpan(4));
        if (length < 0 || length > message.Length - MessageHeaderSize)
            throw new InvalidDataException("解密后的数据格式错误！");
        return (ReadInt32LittleEndian(message), message.AsSpan(MessageHeaderSize, length).ToArray());
    }

    private byte[] Frame(byte[] plain)
    {
        var body = Crypter.Encrypt(plain, key);
        var frame = new byte[HeaderSize + body.Length];
        WriteInt32LittleEndian(frame, body.Length);
        WriteInt32LittleEndian(frame.AsSpan(4), body.Length ^ checkConstant);
        body.CopyTo(frame, HeaderSize);
        return frame;
    }
}
