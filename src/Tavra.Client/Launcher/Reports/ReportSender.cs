using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Sdk;

namespace Tavra.Client.Launcher.Reports;

/// <summary>What the launcher's and the game's reports have in common.</summary>
/// <param name="complete">Fills in the rest of a report.</param>
internal sealed class ReportSender(Func<ApmClient> client, Action<ApmClient> complete)
{
    private string? ampPrefix;

    /// <summary>Never throws: most callers are in the middle of handling a failure of their own.</summary>
    public void Send(int code, string? message)
    {
        if (ApplicationConfig.IsInReview)
            return;
        try
        {
            if (ampPrefix is null && ApplicationConfig.AskSdk(SDKFunction.GetRawChannelId) is { Length: > 0 } channel)
                ampPrefix = $"渠道id：{channel} 具体信息：";

            var report = client();
            (report.code, report.code_msg, report.device) = (code, ampPrefix + message, "android");
            GameUtility.GetOSInfo(out report.os, out report.os_version);
            complete(report);
            report.Run();
        }
        catch (Exception failure)
        {
            GLogger.Error("APMSender报错：" + failure.Message);
        }
    }
}
