using Tavra.Client.Launcher.Configuration;

namespace Tavra.Client.Launcher.Reports;

/// <summary>Where reports go. Not a record, which would print the token.</summary>
internal sealed class ApmSettings
{
    public ApmSettings()
    {
        var (service, token) = (
            ApplicationConfig.OverHttps(BuildSettings.Get("ApmUrl")),
            BuildSettings.Get("ApmToken")
        );
        if (service != "" && token != "" && Uri.TryCreate($"{service}/api/apm/{token}", UriKind.Absolute, out var url))
            Endpoint = url;
    }

    /// <summary>Null when this build reports nothing.</summary>
    public Uri? Endpoint { get; }

    public string Resolver { get; } = BuildSettings.Get("HttpDnsUrl");

    public int ProxyPort { get; } = ushort.TryParse(BuildSettings.Get("ApmProxyPort"), out var port) ? port : 80;
}
