/*
 * Tests the Crypter that hall messages pass through: against a fixed cipher text, by round trips
 * over many lengths, and by the exact message of each refusal. All of them share one 20-byte key,
 * of which only the first 16 bytes matter.
 */
using Tavra.Client.Net.HallGameMsg;

namespace Tavra.Client.Tests.Net;

public sealed class CrypterTests
{
    private static readonly byte[] Key = [.. "ABCDEFGHIJKLMNOPQRST"u8];

    [Fact]
    public void Agrees_with_an_independently_computed_cipher_text()
    {
        var expected = Convert.FromHexString("FD1A0759157D09300D3990F9FD04335CAB6876FBF7353BDA");
        // Offset 1 and length 12 leave out the angle brackets. Decryption likewise skips the zero
        // on either side, and takes the full key where encryption took 16 bytes of it.
        Assert.Equal(expected, Crypter.Encrypt([.. "<hello, hall!>"u8], 1, 12, Key[..16]));
        Assert.Equal("hello, hall!"u8, Crypter.Decrypt([0, .. expected, 0], 1, expected.Length, Key));
    }

    [Fact]
    public void Data_of_every_length_comes_back()
    {
        for (var length = 0; length <= 64; length++)
        {
            var data = new byte[length];
            new Random(length).NextBytes(data);
            var cipher = Crypter.Encrypt(data, Key);
            // At least 10 bytes are added and the sum is rounded up to a multiple of 8: 0 and 6
            // bytes give 16, 7 bytes give 24. Lengths up to 64 cover every remainder.
            Assert.Equal((length + 17) / 8 * 8, cipher.Length);
            Assert.Equal(data, Crypter.Decrypt(cipher, Key));
        }
    }

    [Fact]
    public void Refuses_bad_keys_and_damaged_text()
    {
        // Twelve bytes become 24, so the cuts below give 8, which is under the minimum of 16, and
        // 20, which is no multiple of 8.
        var cipher = Crypter.Encrypt(new byte[12], Key);
        Fails("key is null.", () => Crypter.Encrypt([], null));
        Fails("key is too short.", () => Crypter.Decrypt(cipher, Key[..15]));
        Fails("len is not correct.", () => Crypter.Decrypt(cipher[..8], Key));
        Fails("len is not correct.", () => Crypter.Decrypt(cipher[..20], Key));
        // Nineteen bytes are long enough for a key, so the wrong key is noticed only by the
        // padding after decryption.
        Fails("tail is not filled correct.", () => Crypter.Decrypt(cipher, Key[1..]));
        // Cut from 24 to 16 bytes, the text has a valid length, and the mismatch shows only in the
        // decrypted count.
        Fails("count is not correct", () => Crypter.Decrypt(Crypter.Encrypt(new byte[7], Key)[..16], Key));

        static void Fails(string text, Action work) =>
            Assert.Equal(text, Assert.Throws<CrypterException>(work).Message);
    }
}
