using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Launcher.Reports;

/// <summary>The launcher's reports. They name neither the player nor the device.</summary>
public static class UpdateAPMSender
{
    private static readonly ReportSender Sender = new(() => GameUpdateAPM.Inst, Log);

    public static void Send(int code, string? message) => Sender.Send(code, message);

    private static void Log(ApmClient report) => BaseLogger.Debug(report.code_msg);
}
