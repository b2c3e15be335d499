/*
 * Serves a word list as AES-CBC ciphertext. Key and IV depend on the pass phrase alone, so equal
 * lists give equal bytes; the ETag relies on that, and a random IV would end the 304 answers.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

/// <summary>The word filter's lists, enciphered from plain files at each request, so that an edit shows at once.</summary>
internal sealed class WordListEndpoint(string passPhrase)
{
    public async Task Serve(HttpContext http, string? plainFile)
    {
        var list = Encipher(plainFile is null ? [] : await File.ReadAllBytesAsync(plainFile));
        var tag = $"\"{Convert.ToHexStringLower(SHA256.HashData(list), 0, 8)}\"";
        http.Response.Headers.ETag = tag;
        if (http.Request.Headers.IfNoneMatch == tag)
            http.Response.StatusCode = StatusCodes.Status304NotModified;
        else
            await http.Response.Body.WriteAsync(list);
    }

    private byte[] Encipher(byte[] plain)
    {
        // The digest is 32 hex digits; the first 16, as ASCII, are the key, the last 16 the IV.
        var digest = Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(passPhrase)));
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(digest[..16]);
        return aes.EncryptCbc(plain, iv: Encoding.ASCII.GetBytes(digest[16..]));
    }
}
