using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

/// <summary>Checks a speech request as the real service would. It has no ear: its transcript only describes the clip.</summary>
internal static class SpeechEndpoint
{
    public const string Path = "/speech";

    /// <summary>
    /// Makes a missing or null field throw, where it would otherwise arrive as 0 or null.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static async Task Recognize(HttpContext http)
    {
        var clip = await Read(http.Request);
        // Speech is base64 in the JSON and decoded on reading, so Len must count the decoded
        // bytes.
        object answer =
            clip is { Rate: 16000, Format: "amr", Channel: 1 } && clip.Len == clip.Speech.Length
                ? new { code = 0, text = $"(a voice message of {clip.Len} bytes)" }
                : new { code = 1, error = "Expected 16 kHz mono AMR as JSON, with its true length." };
        await http.Response.WriteAsJsonAsync(answer);
    }

    private static async Task<Clip?> Read(HttpRequest request)
    {
        try
        {
            return request.HasJsonContentType() ? await request.ReadFromJsonAsync<Clip>(Strict) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Clip(int Rate, string Format, int Channel, string Token, string Cuid, int Len, byte[] Speech);
}
