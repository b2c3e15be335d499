/*
 * Pins the client's digests, ciphers, byte buffer and JSON view to fixed values, so that a change
 * of format or of failure behaviour shows up. Each test builds its own data, but the steps within
 * the buffer tests depend on the position left by those before.
 */
using System.Security.Cryptography;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Files;
using Tavra.Client.Foundation.Json;

namespace Tavra.Client.Tests.Foundation;

public sealed class DataTests
{
    [Fact]
    public void Digests_and_ciphers_agree_with_other_implementations()
    {
        // The stream starts past the two dashes, so the digest must cover only "abc", from the
        // current position on.
        Assert.Equal(
            "900150983cd24fb0d6963f7d28e17f72",
            MD5Hash.Get(new MemoryStream("--abc"u8.ToArray()) { Position = 2 })
        );
        Assert.True(MD5Hash.Verify("abc", "900150983CD24FB0D6963F7D28E17F72"));

        var encrypted = Convert.FromHexString("49063A6646E88BE68F71E1771D089805");
        Assert.Equal("屏蔽词", AES.AesDecypt(encrypted, "abc"));
        // Without its first byte the input is 15 long, no whole 16-byte AES block.
        Assert.ThrowsAny<CryptographicException>(() => AES.AesDecypt(encrypted[1..], "abc"));
        Assert.Equal("30E7CBB71CD9D18812E3EE5C3F294563", AES.AesEncrypt("hello", "0123456789abcdef"));
    }

    [Fact]
    public void A_buffer_lays_its_fields_out_little_endian_and_reads_them_back()
    {
        var buffer = new ByteArrayEx(32);
        // The filler exposes any byte that a write skips, such as the second one of the bool.
        Array.Fill(buffer.Buff, (byte)0xEE);
        buffer.WriteBool(true);
        buffer.WriteShort(-2);
        buffer.WriteInt(0x01020304);
        buffer.WriteFloat(1f);
        buffer.WriteString("中");
        buffer.WriteString(null);
        // Bool 0100, short FEFF, int 04030201, float 0000803F, then length 0300 with E4B8AD, and
        // 0000 for the null string: 19 bytes.
        Assert.Equal("0100FEFF040302010000803F0300E4B8AD0000", Convert.ToHexString(buffer.Buff, 0, buffer.Length));

        buffer.Postion = 0;
        Assert.Equal(
            (true, 65534, 0x01020304, 1f, "中", 0),
            (
                buffer.ReadBoolean(),
                (int)buffer.ReadUShort(),
                buffer.ReadInt(),
                buffer.ReadFloat(),
                buffer.ReadString(),
                buffer.ReadBytes().Length
            )
        );
        Assert.Equal(
            "ReadByte读取数据失败，读取数据超出19字节流范围",
            Assert.Throws<EndOfStreamException>(() => buffer.ReadByte()).Message
        );
    }

    [Fact]
    public void A_buffer_trusts_no_count_beyond_its_data()
    {
        // The room is ample, so the failures below come from the counts: the prefix 5 has just two
        // bytes after it, and 65,536 is one more than a two-byte length can hold.
        var buffer = new ByteArrayEx(100_000);
        buffer.InitBytesArray([5, 0, 1, 2], 4);

        Assert.Throws<EndOfStreamException>(buffer.ReadString);
        buffer.Postion = 0;
        Assert.StartsWith("ReadBytes[1]", Assert.Throws<EndOfStreamException>(buffer.ReadBytes).Message);
        Assert.Throws<InvalidOperationException>(() => buffer.WriteString(new string('x', 65_536)));
        // In turn: no packet, too short for a count, a count of zero, and a count of 4 in a packet
        // of three bytes.
        Assert.All<byte[]?>(
            [null, [9], [0, 0], [4, 0, 1]],
            packet => Assert.False(buffer.CreateFromSocketBuff(packet, 0))
        );
        // The refused packets changed nothing; position 2 is where the failed ReadBytes stopped,
        // behind the count.
        Assert.Equal((4, 2), (buffer.Length, buffer.Postion));

        // A count of 3 fits the four bytes given. Length follows the count, and reading starts
        // over at 0.
        Assert.True(buffer.CreateFromSocketBuff([3, 0, 7, 8], 0));
        Assert.Equal((3, 0), (buffer.Length, buffer.Postion));
    }

    [Fact]
    public void A_json_view_answers_with_defaults_and_shares_nothing_writable()
    {
        var root = new JsonNode(
            new Dictionary<string, object?> { ["list"] = new object?[] { 2.5, "x", null, Vector3.One } }
        );
        var list = root["list"];

        // The default stands in for a null item and for one of another type: the number 2.5 asked
        // for as text gives "none".
        Assert.Equal((2, "x", 7, "none"), ((int)list[0], (string)list[1], list.get(2, 7), list.get(0, "none")));
        Assert.Equal((Vector3.One, Vector2.Zero), (list[3].toVector3(), list[3].toVector2()));
        // A null stored in the list does not count as isNull; a bad index, a wrong kind of key and
        // a chain of missing names do.
        Assert.Equal(
            [false, true, true, true],
            [list[2].isNull(), list[-1].isNull(), root[0].isNull(), root["a"]["b"].isNull()]
        );
        Assert.Equal(true, JsonNode.thunkVal(typeof(bool), list[0]));
        // The collections handed out refuse writes, and so does a list node given a text key,
        // though with another exception.
        Assert.Throws<NotSupportedException>(() => list.toDict()["key"] = 1);
        Assert.Throws<NotSupportedException>(() => root.toList().Add(1));
        Assert.Throws<InvalidOperationException>(() => list["key"] = 1);
    }
}
