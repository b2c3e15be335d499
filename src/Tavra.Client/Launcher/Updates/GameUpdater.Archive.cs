using System.Collections;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;

namespace Tavra.Client.Launcher.Updates;

// For an edition whose base resources come as one archive. This one's come file by file.
public partial class GameUpdater
{
    private int unZipCounter;

    public bool IsNeedDownloadZip() => false;

    public void MarkDownloadZipFile() { }

    public IEnumerator UnzipAppBaseFile()
    {
        yield break;
    }

    /// <summary>Records a file that was unpacked into the cache, when it is the one that the server lists.</summary>
    public void OnUnZipFile(string path)
    {
        unZipCounter++;
        var item = mResList.GetItem(path.StartsWith('/') ? path[1..] : path);
        if (
            item is not null
            && AppTools.IsCached(item.path)
            && AppTools.GetFileMD5(ApplicationConfig.CachePath(item.path)) == item.md5
        )
            ApplicationConfig.AddLocalItem(item);
    }
}
