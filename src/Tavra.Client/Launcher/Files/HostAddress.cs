using System.Net;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;

namespace Tavra.Client.Launcher.Files;

/// <summary>The content server's network address, for error reports. Any thread may ask.</summary>
/// <param name="announce">Gets the host's name before it is looked up.</param>
internal sealed class HostAddress(Action<string>? announce = null)
{
    private volatile string? mCdnIpAddress;

    /// <summary>The first call blocks on the lookup; its answer, or the text of its failure, is kept for the run.</summary>
    public string Get() => mCdnIpAddress ??= Resolve();

    private string Resolve()
    {
        try
        {
            var host = new Uri(ApplicationConfig.cdnResRootUrl).IdnHost;
            announce?.Invoke(host);
            return Dns.GetHostAddresses(host)[0].ToString();
        }
        catch (Exception failure)
        {
            var text = "DNS解析出错:" + failure.Message;
            BaseLogger.Error(text);
            return text;
        }
    }
}
