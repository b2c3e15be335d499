using static System.Buffers.Binary.BinaryPrimitives;

namespace Tavra.Client.Net.HallGameMsg;

/// <summary>
/// The hall pipe's cipher: TEA with 16 rounds, each block chained to the plain and the cipher block before it.
/// What is enciphered is a header byte with the filler count, the filler, the data, and zeros that reveal a wrong key.
/// </summary>
public static class Crypter
{
    public const int ShortestCipherText = 16;

    private const int Block = 8;
    private const int KeyLength = 16;
    private const int Rounds = 16;
    private const uint Delta = 0x9E3779B9;

    private const byte HeaderMark = 0x48;
    private const byte Filler = 0x4F;

    // The header byte and the two filler bytes that are always there.
    private const int Head = 3;
    private const int Tail = 7;

    public static byte[] Encrypt(byte[] input, byte[]? key) => Encrypt(input, 0, input.Length, key);

    public static byte[] Encrypt(byte[] input, int offset, int len, byte[]? key)
    {
        var words = Key.From(key);
        var fillers = -(Head + len + Tail) & (Block - 1);
        var text = new byte[Head + fillers + len + Tail];
        text.AsSpan(0, Head + fillers).Fill(Filler);
        text[0] = (byte)(HeaderMark | fillers);
        input.AsSpan(offset, len).CopyTo(text.AsSpan(Head + fillers));

        ulong cipher = 0;
        ulong lastMixed = 0;
        for (var block = text.AsSpan(); !block.IsEmpty; block = block[Block..])
        {
            var mixed = ReadUInt64BigEndian(block) ^ cipher;
            cipher = Encipher(mixed, words) ^ lastMixed;
            lastMixed = mixed;
            WriteUInt64BigEndian(block, cipher);
        }
        return text;
    }

    public static byte[] Decrypt(byte[] input, byte[]? key) => Decrypt(input, 0, input.Length, key);

    public static byte[] Decrypt(byte[] input, int offset, int len, byte[]? key)
    {
        if (len < ShortestCipherText || len % Block != 0)
            throw new CrypterException("len is not correct.");
        var words = Key.From(key);
        var text = input.AsSpan(offset, len).ToArray();

        ulong mixed = 0;
        ulong lastCipher = 0;
        for (var block = text.AsSpan(); !block.IsEmpty; block = block[Block..])
        {
            var cipher = ReadUInt64BigEndian(block);
            mixed = Decipher(cipher ^ mixed, words);
            WriteUInt64BigEndian(block, mixed ^ lastCipher);
            lastCipher = cipher;
        }

        var start = Head + (text[0] & (Block - 1));
        if (start + Tail > len)
            throw new CrypterException("count is not correct");
        if (text.AsSpan(^Tail).ContainsAnyExcept((byte)0))
            throw new CrypterException("tail is not filled correct.");
        return text[start..^Tail];
    }

    private static ulong Encipher(ulong block, Key key)
    {
        var (y, z, sum) = ((uint)(block >> 32), (uint)block, 0u);
        for (var round = 0; round < Rounds; round++)
        {
            sum += Delta;
            y += Mix(z, sum, key.K0, key.K1);
            z += Mix(y, sum, key.K2, key.K3);
        }
        return (ulong)y << 32 | z;
    }

    private static ulong Decipher(ulong block, Key key)
    {
        var (y, z, sum) = ((uint)(block >> 32), (uint)block, unchecked(Delta * Rounds));
        for (var round = 0; round < Rounds; round++)
        {
            z -= Mix(y, sum, key.K2, key.K3);
            y -= Mix(z, sum, key.K0, key.K1);
            sum -= Delta;
        }
        return (ulong)y << 32 | z;
    }

    private static uint Mix(uint word, uint sum, uint a, uint b) =>
        ((word << 4) + a) ^ (word + sum) ^ ((word >> 5) + b);

    private readonly record struct Key(uint K0, uint K1, uint K2, uint K3)
    {
        public static Key From(byte[]? key) =>
            key switch
            {
                null => throw new CrypterException("key is null."),
                { Length: < KeyLength } => throw new CrypterException("key is too short."),
                _ => new(Word(key, 0), Word(key, 1), Word(key, 2), Word(key, 3)),
            };

        private static uint Word(byte[] key, int index) => ReadUInt32BigEndian(key.AsSpan(index * sizeof(uint)));
    }
}
