using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Files;

// A content tool's aid: it lists the resources that a run asks for, which are those that the package should hold.
public static partial class AppTools
{
    public static bool BaseUrlRecordEnable;

    private static StreamWriter? recorder;

    public static string GetBaseResUrlPath() => Application.DataPath + "/BuildTools/Editor/AppExtRes/BaseResUrl.txt";

    public static void RecordBaseResUrl(string url)
    {
        if (!BaseUrlRecordEnable || !IsExistFile(Application.DataPath.Replace("/Assets", "/iOSDev.txt")))
            return;
        try
        {
            recorder ??= new StreamWriter(
                new FileStream(GetBaseResUrlPath(), FileMode.Create, FileAccess.Write, FileShare.ReadWrite),
                DEFAULT_ENCODING
            );
            recorder.WriteLine(url);
            recorder.Flush();
        }
        catch (Exception failure)
        {
            BaseLogger.Error(failure.Message);
        }
    }
}
