using Tavra.Client.Foundation.Files;
using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Logging;

// The stall watchdog. Scripts keep posting where they are; a text that stays for a whole period is written to a file,
// which then names the place where the game hung.
public static partial class GLogger
{
    private static readonly TimeSpan CheckPeriod = TimeSpan.FromSeconds(2);

    private static Thread? dieLoopCheckTRD;
    private static volatile string? mainThreadMsg;

    public static void LogSubThread(string? msg)
    {
        DieLoopMonitor();
        mainThreadMsg = msg;
    }

    /// <summary>Starts the watchdog, once.</summary>
    public static void DieLoopMonitor()
    {
        if (dieLoopCheckTRD is not null)
            return;
        var threadLogPath = Application.PersistentDataPath + "/log/thread.txt";
        Error(threadLogPath);
        dieLoopCheckTRD = new Thread(Watch) { Name = "Stall watchdog", IsBackground = true };
        dieLoopCheckTRD.Start(threadLogPath);
    }

    private static void Watch(object? threadLogPath)
    {
        string? subThreadMsg = null;
        while (true)
        {
            var nextCheck = Task.Delay(CheckPeriod, Time.Clock);
            var posted = mainThreadMsg;
            if (posted == subThreadMsg)
                RecordStall((string)threadLogPath!, posted);
            subThreadMsg = posted;
            nextCheck.Wait();
        }
    }

    private static void RecordStall(string path, string? text)
    {
        try
        {
            FileTools.WriteText(path, text);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Not through the core: its listeners may be scripts, which belong to the main thread.
            EngineConsole.Warning(BaseLogger.LOGGER_PREFIX + failure.Message);
        }
    }
}
