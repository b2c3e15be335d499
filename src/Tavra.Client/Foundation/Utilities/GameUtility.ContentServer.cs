using Tavra.Client.Launcher.Files;

namespace Tavra.Client.Foundation.Utilities;

// An upward call: the launcher knows the content server.
public static partial class GameUtility
{
    private static readonly HostAddress CdnHost = new();

    /// <summary>The content server's network address, or why it is unknown. The first call blocks on the lookup.</summary>
    public static string GetCdnIpAddress() => CdnHost.Get();
}
