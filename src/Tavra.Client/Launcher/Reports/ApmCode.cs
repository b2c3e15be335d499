/*
 * Names the numbers that reports carry in their code field. They are posted unchanged, so a new
 * value here changes what the service receives.
 */
namespace Tavra.Client.Launcher.Reports;

/// <summary>The host's codes for the analytics service. Scripts send further ones of their own.</summary>
public static class ApmCode
{
    public const int SdkInitFailed = 1001;
    public const int SdkVersionCheckFailed = 1002;
    public const int SdkDownloadFailed = 1003;
    public const int SdkPackageUnreadable = 1004;

    public const int StaleFileNotDeleted = 1101;
    public const int GameMissing = 1102;
    public const int GameStartFailed = 1103;

    /// <summary>
    /// Covers a failed download as well as a list that could not be parsed; the message tells them
    /// apart.
    /// </summary>
    public const int VersionListFailed = 1200;
    public const int ResListDownloadFailed = 1201;
    public const int FileDownloadFailed = 1203;
    public const int FileWriteFailed = 1204;
    public const int FileMd5Wrong = 1205;
    public const int ResListUnreadable = 1206;

    /// <summary>
    /// Default of ApmClient.f_code, for the extra report that follows a post repeated through a
    /// resolved address.
    /// </summary>
    public const int SentThroughResolvedAddress = 1300;

    public const int ExtListDownloadFailed = 1502;
    public const int ExtFileDownloadFailed = 1503;
    public const int ExtFileWriteFailed = 1504;
    public const int ExtFileMd5Wrong = 1505;
    public const int ExtBackgroundWriteFailed = 1506;
    public const int BinFileWriteFailed = 1507;
    public const int NotAResList = 1508;
}
