using System.Security.Cryptography;
using System.Text;

namespace Tavra.Client.Foundation.Crypto;

/// <summary>MD5 digests as 32 lower-case hexadecimal characters. Texts are hashed as UTF-8.</summary>
public static class MD5Hash
{
    public static string Get(string text) => Get(Encoding.UTF8.GetBytes(text));

    public static string Get(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>From the stream's position to its end. It stays open.</summary>
    public static string Get(Stream stream) => Convert.ToHexStringLower(MD5.HashData(stream));

    public static string GetString(string text) => Get(text);

    public static bool Verify(string text, string? hash) => Matches(Get(text), hash);

    public static bool Verify(byte[] bytes, string? hash) => Matches(Get(bytes), hash);

    public static bool Verify(Stream stream, string? hash) => Matches(Get(stream), hash);

    private static bool Matches(string digest, string? hash) => digest.Equals(hash, StringComparison.OrdinalIgnoreCase);
}
