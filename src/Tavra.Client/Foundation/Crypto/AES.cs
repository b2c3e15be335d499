using System.Security.Cryptography;
using System.Text;

namespace Tavra.Client.Foundation.Crypto;

/// <summary>AES-128-CBC with PKCS#7 padding. The two operations take their keys differently: they are no pair.</summary>
public static class AES
{
    private const int BlockSize = 16;

    /// <summary>The key and the vector are the two halves of the pass phrase's digest text.</summary>
    /// <exception cref="CryptographicException">The data is cut or damaged, or the pass phrase is wrong.</exception>
    public static string AesDecypt(byte[] encrypted, string secretKey) =>
        Encoding.UTF8.GetString(AesDecyptBytes(encrypted, secretKey));

    /// <summary>
    /// The plain bytes that <see cref="AesDecypt"/> decodes. A wrong pass phrase passes the padding check about once
    /// in 256 and then gives other bytes, which a caller that knows its text can refuse.
    /// </summary>
    /// <exception cref="CryptographicException">The data is cut or damaged, or the pass phrase is wrong.</exception>
    internal static byte[] AesDecyptBytes(byte[] encrypted, string secretKey)
    {
        var digest = Encoding.ASCII.GetBytes(MD5Hash.Get(secretKey));
        using var aes = Aes.Create();
        aes.Key = digest[..BlockSize];
        return aes.DecryptCbc(encrypted, digest[BlockSize..]);
    }

    /// <summary>The 16 bytes of the key text are both the key and the vector.</summary>
    /// <returns>Upper-case hexadecimal.</returns>
    public static string AesEncrypt(string clearTxt, string secretKey)
    {
        var key = Encoding.UTF8.GetBytes(secretKey);
        if (key.Length != BlockSize)
            throw new CryptographicException($"The key must be {BlockSize} bytes long, not {key.Length}.");
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToHexString(aes.EncryptCbc(Encoding.UTF8.GetBytes(clearTxt), key));
    }
}
