using System.Collections;
using Tavra.Client.Foundation.Files;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Updates;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using static Tavra.Client.Launcher.Configuration.ApplicationConfig;

namespace Tavra.Client.Launcher;

// A cached file wins over the package's, so a cache left by an older package must be put right first.
public sealed partial class GameLauncher
{
    private ResList? mAppResList;

    /// <summary>Whether this run checks the resources whatever the versions say.</summary>
    private bool forceUpdate;

    /// <summary>Set at a new package's first start, until an update has succeeded or none is called for.</summary>
    private bool IsForcedCheckPending
    {
        get => StoredSettings.GetInt(Name) == 1;
        set => StoredSettings.SetInt(Name, value ? 1 : 0);
    }

    private static IEnumerator ClearCache()
    {
        if (!AppTools.IsExistDirectory(cacheRootPath))
            yield break;
        BaseLogger.Info("不存在Cache版本信息，清空缓存目录");
        AppTools.DeleteDirectory(cacheRootPath);
        // The list that was read a moment ago claims the files that are now gone.
        yield return LoadLocalResList(preferCache: false);
    }

    /// <summary>
    /// What a run that ended in mid-write left. No list can name such a file, so none is lost. The sweep enters no
    /// link to a folder: what it leads to is not the cache's.
    /// </summary>
    private static void RemoveStagingFiles()
    {
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        var failure = AppTools.Failure(() =>
        {
            foreach (var staging in FolderTree.Entries(cacheRootPath, AtomicFile.IsStagingPath, everywhere))
                RemoveStaging(staging);
        });
        if (failure is not null)
            BaseLogger.Error("Staging files were not removed ({0})", failure.Message);
    }

    /// <summary>A link of such a name goes too, but never what it leads to: the next write there would follow it.</summary>
    private static void RemoveStaging(string path)
    {
        if (!AppTools.IsExistDirectory(path))
            AppTools.DeleteFile(path);
        else if (FolderTree.IsLink(path))
            FileTools.DeleteDirectory(path);
    }

    private void AdoptVersionsOf(VersionParser package)
    {
        // The version file is about to claim files that a partial package lacks. Should this run end before they
        // are fetched, only the mark tells the next one.
        IsForcedCheckPending = true;
        StoredSettings.Save();
        (appVersion, resVersion) = (package.appVersion, package.resVersion);
        UpdateVersionFile();
    }

    private static void ListWhatIsThere(ResList packageList)
    {
        localResList.KeepOnly(AppTools.IsCached);
        foreach (var item in packageList.mItems.Where(item => localResList.GetItem(item.path) is null))
            localResList.AddItem(AppTools.IsCached(item.path) ? DescribeCachedCopy(item) : item);
    }

    /// <summary>An unlisted file still hides the package's; under the package's MD5, nothing would ever replace it.</summary>
    private static ResItem DescribeCachedCopy(ResItem packaged)
    {
        var md5 = "";
        AppTools.Failure(() => md5 = AppTools.GetFileMD5(CachePath(packaged.path)));
        var cached = new ResItem();
        cached.Update(packaged.path, md5, packaged.size, packaged.langType);
        return cached;
    }

    private static void DeleteStaleFiles(ResList packageList)
    {
        foreach (var item in packageList.mItems.Where(item => localResList.GetItem(item.path)?.md5 != item.md5))
        {
            if (AppTools.DeleteFile(CachePath(item.path)))
                localResList.AddItem(item);
            else
                ErrorAPM(ApmCode.StaleFileNotDeleted, $"删除本地Cache目录中资源出错：{item.path}");
        }
    }

    private IEnumerator CheckClearPersistentDataPath(VersionParser package)
    {
        BaseLogger.Info("<<检测持久化目录是否需要被清空>>");
        if (mCacheVersionInfo is not { } cache)
        {
            yield return ClearCache();
            yield break;
        }

        RemoveStagingFiles();
        var isNewPackage = !cache.appVersion.Equals(package.appVersion);
        if (isNewPackage)
        {
            BaseLogger.Info(
                "App版本和Cache版本不匹配需要对资源进行校验处理:App:{0} Cache:{1}",
                package.appVersion,
                cache.appVersion
            );
            yield return RepairLocalList(ListWhatIsThere);
        }
        forceUpdate = isNewPackage || IsForcedCheckPending;

        var isCacheOlder = package.resVersion > cache.resVersion;
        if (isCacheOlder)
        {
            BaseLogger.Info("App的内部基础资源版本比Cache目录中的版本更高，将Cache存在的低版本资源删除");
            yield return RepairLocalList(DeleteStaleFiles);
        }

        // Last, so that a repair that is cut off is done again.
        if (isNewPackage || isCacheOlder)
            AdoptVersionsOf(package);
        if (!isCacheOlder)
            resVersion = cache.resVersion;
    }

    private IEnumerator RepairLocalList(Action<ResList> repair)
    {
        if (mAppResList is null)
            yield return LoadAppResList();
        if (mAppResList is null)
            yield break;
        repair(mAppResList);
        yield return LocalListWriter.WriteOrAsk();
    }

    private IEnumerator LoadAppResList() =>
        AssetLoader.LoadText(
            ResListPath,
            preferCache: false,
            "包内ResList获取错误 ({0})",
            text => (mAppResList = new ResList()).ReadByText(text)
        );
}
