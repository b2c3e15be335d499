using System.Collections.Concurrent;
using Tavra.Client.Foundation.Tasks;
using Tavra.Engine.Platform;
using Tavra.Lua;

namespace Tavra.Client.Foundation.Logging;

public static partial class BaseLogger
{
    private static readonly Lock ListenersLock = new();

    // Lines of other threads for the scripts' listeners, which only the main thread may call.
    private static readonly ConcurrentQueue<(string Line, LogLevel Level)> linesForScripts = [];

    // Replaced whole, so that a thread that is calling them sees the old list or the new one.
    private static volatile LogMsgCallback[] listeners = [];

    // Made once: it is queued for every such line.
    private static readonly Action takeWaitingLines = TakeWaitingLines;

    // Lines that listeners cause, the reports of their failures among them, are written but not heard again.
    [ThreadStatic]
    private static bool isNotifying;

    public static void RegisterLogMsgCallBack(LogMsgCallback lmCB)
    {
        lock (ListenersLock)
        {
            if (Array.IndexOf(listeners, lmCB) < 0)
            {
                listeners = [.. listeners, lmCB];
                return;
            }
        }
        Warning("BaseLogger RegisterLogMsgCallBack duplicate ({0})", lmCB);
    }

    public static void UnRegisterLogMsgCallBack(LogMsgCallback lmCB)
    {
        lock (ListenersLock)
        {
            var index = Array.IndexOf(listeners, lmCB);
            if (index >= 0)
                listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    private static void Notify(string line, LogLevel level)
    {
        var heard = listeners;
        if (heard.Length == 0 || isNotifying)
            return;
        isNotifying = true;
        try
        {
            var onMainThread = Application.IsMainThread;
            // Those of other threads came first.
            if (onMainThread)
                CallScriptsWithWaitingLines();
            var forScripts = false;
            foreach (var listener in heard)
            {
                if (onMainThread || !IsScript(listener))
                    Call(listener, line, level);
                else
                    forScripts = true;
            }
            if (forScripts)
                HandOverToScripts(line, level);
        }
        finally
        {
            isNotifying = false;
        }
    }

    /// <summary>A script's function has become a delegate whose target is that function.</summary>
    private static bool IsScript(LogMsgCallback listener) => listener.Target is LuaFunction;

    private static void Call(LogMsgCallback listener, string line, LogLevel level)
    {
        try
        {
            listener(line, level);
        }
        catch (Exception failure)
        {
            Exception(failure);
        }
    }

    private static void HandOverToScripts(string line, LogLevel level)
    {
        linesForScripts.Enqueue((line, level));
        // Asked for each line, as a dispatcher that goes away takes its requests along; the first request takes
        // every line that waits, the others find none. Without a dispatcher, the main thread's next line takes them.
        LoomMgr.QueueIfRunning(takeWaitingLines);
    }

    private static void TakeWaitingLines()
    {
        if (isNotifying)
            return;
        isNotifying = true;
        try
        {
            CallScriptsWithWaitingLines();
        }
        finally
        {
            isNotifying = false;
        }
    }

    private static void CallScriptsWithWaitingLines()
    {
        while (linesForScripts.TryDequeue(out var waiting))
        {
            foreach (var listener in listeners)
            {
                if (IsScript(listener))
                    Call(listener, waiting.Line, waiting.Level);
            }
        }
    }
}
