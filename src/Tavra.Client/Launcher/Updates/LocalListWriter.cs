using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Screens;

namespace Tavra.Client.Launcher.Updates;

/// <summary>Writes the local resource list at the points that the launch must not pass without it.</summary>
internal static class LocalListWriter
{
    /// <summary>Ends once the list is written; after each failure the player retries or quits.</summary>
    public static IEnumerator WriteOrAsk(Action? onFailure = null)
    {
        while (!TryWrite())
        {
            UpdateAPMSender.Send(ApmCode.FileWriteFailed, "本地写入失败 " + ApplicationConfig.cacheResListPath);
            onFailure?.Invoke();
            var isRetried = false;
            LauncherAlerts.RetryOrQuit(PluginLangConst.WriteRes_Error_DiskFull, () => isRetried = true);
            while (!isRetried)
                yield return null;
        }
    }

    public static bool TryWrite()
    {
        if (AppTools.Failure(ApplicationConfig.WriteLocalResList) is not { } failure)
            return true;
        BaseLogger.Error("The local resource list cannot be written: {0}", failure.Message);
        return false;
    }
}
