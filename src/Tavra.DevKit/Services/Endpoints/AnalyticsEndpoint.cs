/*
 * Answers name look-ups and collects error reports. Resolve gives the loopback address whatever
 * name "dn" holds, while Receive stores a posted form in a shared queue and logs its code and
 * message.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Tavra.DevKit.Services.Endpoints;

/// <summary>Takes the game's error reports, and answers the look-up that it makes when name resolution fails.</summary>
internal sealed class AnalyticsEndpoint(string token, Action<string> log)
{
    public const string ResolverPath = "/d";

    private const int MostReportsKept = 1000;

    public ConcurrentQueue<IReadOnlyDictionary<string, string>> Reports { get; } = new();

    public static Task Resolve(HttpContext http) =>
        http.Request.Query.ContainsKey("dn")
            ? http.Response.WriteAsync(IPAddress.Loopback.ToString())
            : http.Refuse(StatusCodes.Status400BadRequest);

    public async Task Receive(HttpContext http)
    {
        // A wrong token and a body that is no form get the same answer.
        if (http.Request.Path.Value != "/api/apm/" + token || !http.Request.HasFormContentType)
        {
            await http.Refuse(StatusCodes.Status404NotFound);
            return;
        }

        var form = await http.Request.ReadFormAsync();
        // A field sent several times becomes one string, joined with commas.
        Reports.Enqueue(form.ToDictionary(field => field.Key, field => field.Value.ToString()));
        // Dequeuing takes the oldest report.
        if (Reports.Count > MostReportsKept)
            Reports.TryDequeue(out _);
        log($"report {form["code"]}: {form["code_msg"]}");
    }
}
