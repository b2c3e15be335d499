using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Launcher.Updates;

public partial class GameUpdater : IFrameHook
{
    private readonly CachedText<(int Done, int All)> countLine = new(files =>
        LenientFormat.Fill(PluginLangConst.Update_File_Pro, files.Done, files.All)
    );
    private readonly CachedText<(float Megabytes, float Speed)> speedLine = new(line =>
        LenientFormat.Fill(PluginLangConst.Update_Speed, $"{line.Megabytes:F1}", $"{line.Speed:F1}")
    );

    /// <summary>Kilobytes a second.</summary>
    private float mDownloadSpeed;
    private float mDownloadLastSize;
    private double mDownloadSpeedStartTime;

    public virtual string GetProgressMainTitle() =>
        mState switch
        {
            GameUpdaterState.DOWNLOAD_RES_LIST => PluginLangConst.Update_Files_Ready,
            GameUpdaterState.DOWNLOAD_FILE_ITEM => countLine.For((mDownloadedFileCount, mTotalFileCount)),
            GameUpdaterState.COMPLETE => PluginLangConst.Ready_Game,
            _ => "",
        };

    public virtual string GetProgressSubTitle() =>
        mState switch
        {
            GameUpdaterState.UN_ZIP_FILE => $"解压文件({unZipCounter})",
            GameUpdaterState.DOWNLOAD_FILE_ITEM => speedLine.For((GetTotalDownloadSize(), mDownloadSpeed)),
            _ => "",
        };

    /// <summary>Measures the speed: once a second, or at once while there is none to show.</summary>
    public void OnFrame()
    {
        var window = Time.RealTime - mDownloadSpeedStartTime;
        if (mState != GameUpdaterState.DOWNLOAD_FILE_ITEM || !(window >= 1 || (window > 0 && mDownloadSpeed == 0)))
            return;
        mDownloadSpeed = (float)(Math.Max(BytesDone - mDownloadLastSize, 0) / window / 1024);
        mDownloadSpeedStartTime += window;
        mDownloadLastSize = BytesDone;
    }
}
