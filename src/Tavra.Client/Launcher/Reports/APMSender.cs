/*
 * Sends reports through a ReportSender that fills the shared APMMonitoring client. SetUID and
 * SetServerID write to that same client, so their values go with later reports until they are
 * changed.
 */
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Sdk;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Reports;

/// <summary>The scripts' reports.</summary>
public static class APMSender
{
    private static readonly ReportSender Sender = new(() => APMMonitoring.Inst, DescribeDevice);

    /// <exception cref="FormatException">The id is not a whole number.</exception>
    public static void SetUID(string id) => APMMonitoring.Inst.uid = int.Parse(id);

    public static void SetServerID(int id) => APMMonitoring.Inst.server_id = id;

    public static void Send(int code, string? message) => Sender.Send(code, message);

    /// <summary>
    /// ReportSender calls this before each post. Without an SDK, Mno and Nm become null and their
    /// form values are empty.
    /// </summary>
    private static void DescribeDevice(ApmClient report)
    {
        report.did = Device.Id;
        report.device_name = Device.Name;
        report.game_version = ApplicationConfig.resVersion?.ToString();
        report.Mno = SDK.Instance?.CallReturn(SDKFunction.GetSimOperator);
        report.Nm = SDK.Instance?.CallReturn(SDKFunction.GetNetType);
    }
}
