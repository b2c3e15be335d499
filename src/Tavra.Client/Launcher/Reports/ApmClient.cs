using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Tavra.Engine.Platform;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Reports;

/// <summary>
/// Posts reports to the analytics service, as best it can. Its fields are the next report's, named as the form names
/// them. No failure is logged: its text could carry the endpoint, and with it the token.
/// </summary>
public abstract class ApmClient
{
    private const string NoAddress = "0";

    public int server_id;
    public int uid;
    public long log_time;
    public int code;
    public string? code_msg;
    public string? did;
    public string? device;
    public string? device_name;
    public string? game_version;
    public string? os;
    public string? os_version;
    public string? Mno;
    public string? Nm;

    /// <summary>The code of the report about a fallback; 0 for none.</summary>
    public int f_code = ApmCode.SentThroughResolvedAddress;

    /// <summary>Milliseconds, for each request.</summary>
    public int timeout = 5000;

    private readonly ApmSettings settings = new();

    /// <summary>Stamps the report and posts a copy of it in the background.</summary>
    public Task Run()
    {
        log_time = new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();
        var report = Copy();
        return settings.Endpoint is { } endpoint ? Task.Run(() => report.Deliver(endpoint)) : Task.CompletedTask;
    }

    /// <summary>One post; through a proxy when given its address.</summary>
    /// <returns>Why it failed, when that was a web failure.</returns>
    public async Task<HttpRequestException?> Commit(string? proxy = null)
    {
        try
        {
            using var proxied = proxy is null
                ? null
                : WebClients.Through(new Uri($"http://{proxy}:{settings.ProxyPort}"));
            using var body = new ByteArrayContent(Encoding.UTF8.GetBytes(PostUri()));
            body.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var limit = new CancellationTokenSource(timeout);
            using var answer = await (proxied ?? WebClients.Shared).PostAsync(settings.Endpoint, body, limit.Token);
            return null;
        }
        catch (Exception failure)
        {
            return failure as HttpRequestException;
        }
    }

    /// <summary>The form. It begins with "&amp;".</summary>
    public string PostUri()
    {
        (string Key, object? Value)[] pairs =
        [
            (nameof(server_id), server_id),
            (nameof(uid), uid),
            (nameof(log_time), log_time),
            (nameof(code), code),
            (nameof(code_msg), code_msg),
            (nameof(did), did),
            (nameof(device), device),
            (nameof(device_name), device_name),
            (nameof(game_version), game_version),
            (nameof(os), os),
            (nameof(os_version), os_version),
            (nameof(Mno), Mno),
            (nameof(Nm), Nm),
        ];
        return string.Concat(pairs.Select(pair => $"&{pair.Key}={WebUtility.UrlEncode($"{pair.Value}")}"));
    }

    /// <summary>Asks the HTTP resolver for a host's IPv4 address.</summary>
    /// <returns>"0" when it has none.</returns>
    public async Task<string> DnsRetryGet(string hostName)
    {
        if (hostName.Length < 2 || settings.Resolver == "")
            return NoAddress;
        try
        {
            using var limit = new CancellationTokenSource(timeout);
            var question = $"{settings.Resolver}/d?dn={Uri.EscapeDataString(hostName)}";
            var first = (await WebClients.Shared.GetStringAsync(question, limit.Token)).Split(';')[0].Trim();
            // Anyone on the way can forge this answer, and it becomes part of an address.
            return IsExactlyIPv4(first) ? first : NoAddress;
        }
        catch (Exception)
        {
            return NoAddress;
        }
    }

    /// <summary>Tells the service that a report had to go through a resolved address.</summary>
    public Task PostApmFail(string address, string failureText)
    {
        var report = Copy();
        (report.code, report.code_msg) = (f_code, failureText);
        return f_code == 0 ? Task.CompletedTask : report.Commit(address);
    }

    private static bool IsExactlyIPv4(string text) =>
        IPAddress.TryParse(text, out var address)
        && address.AddressFamily == AddressFamily.InterNetwork
        && address.ToString() == text;

    private ApmClient Copy() => (ApmClient)MemberwiseClone();

    private async Task Deliver(Uri endpoint)
    {
        if (await Commit() is not { HttpRequestError: HttpRequestError.NameResolutionError } failure)
            return;
        var address = await DnsRetryGet(endpoint.Host);
        if (address == NoAddress)
            return;
        await Commit(address);
        await PostApmFail(address, $"ip:'{address}',status:'{failure.HttpRequestError}',msg:'{failure.Message}'");
    }
}
