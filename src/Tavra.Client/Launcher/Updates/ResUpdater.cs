using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Web;

namespace Tavra.Client.Launcher.Updates;

/// <summary>What the launch updater and the extension-pack updater share: which files to fetch, and how far they are.</summary>
public abstract class ResUpdater : SceneComponent
{
    /// <summary>The server's list.</summary>
    protected ResList mResList = new();
    protected List<ResItem> mDownloadFileList = [];
    protected int mTotalFileCount;
    protected int mDownloadedFileCount;

    // Bytes, by the listed sizes.
    protected float mTotalDownLoadSize;
    protected float mDownLoadSize;
    protected float mCurrentDownLoadFileSize;

    /// <summary>Of the list's download.</summary>
    protected float progress;
    protected GameUpdaterState mState;
    protected bool mDownloadPause;

    public GameUpdaterState state => mState;

    /// <summary>Holds the update between two files.</summary>
    public bool downloadPause
    {
        get => mDownloadPause;
        set => mDownloadPause = value;
    }

    protected float BytesDone => mDownLoadSize + mCurrentDownLoadFileSize;

    public static bool Is64Bit() => Device.PointerSize == 8;

    public virtual float GetProgress() =>
        mState switch
        {
            GameUpdaterState.DOWNLOAD_FILE_ITEM when mTotalDownLoadSize > 0 => BytesDone / mTotalDownLoadSize,
            GameUpdaterState.DOWNLOAD_RES_LIST => progress,
            _ => 1,
        };

    /// <summary>In megabytes.</summary>
    public float GetTotalDownloadSize() => mTotalDownLoadSize / (1 << 20);

    /// <summary>Tells a list from, say, an error page that came with status 200.</summary>
    protected static bool IsResList(string text) => text.StartsWith("#resNum", StringComparison.Ordinal);

    /// <summary>
    /// Tells a list cut short where the transfer could not: in a body that only the close of the connection ended.
    /// There a list must end with a line break, as the packer writes it, so a cut inside a line shows; one at the end
    /// of a line does not. A list with a length or in chunks may lack the break, as one edited by hand does. Anything
    /// else is let through, to be refused as what it is.
    /// </summary>
    protected static bool IsWholeList(WebRequest request) =>
        request.IsFramed || !IsResList(request.Text) || request.Bytes is [.., (byte)'\n' or (byte)'\r'];

    /// <summary>Why a download failed, as far as anyone can tell.</summary>
    protected static string? ErrorOf(WebRequest request) =>
        request.Error ?? (request.IsDone ? RetryingDownload.CutShort : null);

    protected static string DescribeHeaders(WebRequest request) =>
        "响应头：" + string.Concat(request.ResponseHeaders.Select(header => $"{header.Key}={header.Value}"));

    /// <summary>Picks the files of <see cref="mResList"/> that this process needs and lacks.</summary>
    protected void PlanDownloads()
    {
        var otherScripts = ApplicationConfig.GetAssetBundleFullNameByLangType(Is64Bit() ? "lua32" : "lua64");
        mDownloadFileList = ApplicationConfig.localResList.Compare(mResList);
        mDownloadFileList.RemoveAll(item => item.path == otherScripts);
        (mTotalFileCount, mDownloadedFileCount) = (mDownloadFileList.Count, 0);
        (mTotalDownLoadSize, mDownLoadSize) = (mDownloadFileList.Sum(item => item.size), 0);
    }

    /// <summary>Carries the file's MD5, so that no cache on the way can answer with an older file.</summary>
    protected string FileUrl(string path) =>
        ApplicationConfig.ModifyUrl($"{ApplicationConfig.cdnResPatchUrl}/{path}", mResList.GetVersion(path));

    protected void CountDownloaded(ResItem item, long length)
    {
        mDownloadedFileCount++;
        mCurrentDownLoadFileSize = 0;
        mDownLoadSize += item.size;
        if (length != item.size)
            BaseLogger.Warning("Download Size Not Consistent ({0}({1}/{2})", item.path, length, item.size);
    }
}
