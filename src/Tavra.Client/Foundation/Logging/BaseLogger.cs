using System.Diagnostics;
using System.Security;
using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Logging;

/// <summary>
/// The logging core: composes lines, shows them to a filter, writes them to the run log, echoes them on the engine
/// console, whose own messages it records too, and passes them to listeners. Any thread may log.
/// </summary>
public static partial class BaseLogger
{
    /// <summary>Marks the core's own output on the engine console, so that it is not logged a second time.</summary>
    public const string LOGGER_PREFIX = "[`Logger`]";

    public const LogLevel AllLevels =
        LogLevel.DEBUG | LogLevel.INFO | LogLevel.WARNING | LogLevel.ERROR | LogLevel.EXCEPTION;

    public static LogLevel currentLogLevels = AllLevels;

    /// <summary>Mirrors every line into the on-screen console.</summary>
    public static bool openDebugger;

    private static FilterMsgCallback? filter;
    private static LogWriter? writer;
    private static bool _isShowStack = true;

    static BaseLogger()
    {
        Init();
        EngineConsole.MessageLogged += ProcessExceptionReport;
    }

    /// <returns>True to drop the line.</returns>
    public delegate bool FilterMsgCallback(string line);

    public delegate void LogMsgCallback(string line, LogLevel level);

    public static void Init() => writer ??= new LogWriter();

    public static void Release()
    {
        filter = null;
        listeners = [];
        Interlocked.Exchange(ref writer, null)?.Release();
    }

    public static bool IsLogged(LogLevel level) => (currentLogLevels & level) != 0;

    [DynamicSecurityMethod]
    public static void Debug(object? message, params object?[]? argv)
    {
        if (IsLogged(LogLevel.DEBUG))
            Log($" [DEBUG]: {GetStackInfo()}{LoggerStringFormat(message, argv)}", LogLevel.DEBUG);
    }

    [DynamicSecurityMethod]
    public static void Info(object? message, params object?[]? argv)
    {
        if (IsLogged(LogLevel.INFO))
            Log($" [INFO]: {GetStackInfo()}{LoggerStringFormat(message, argv)}", LogLevel.INFO);
    }

    [DynamicSecurityMethod]
    public static void Warning(object? message, params object?[]? argv)
    {
        if (IsLogged(LogLevel.WARNING))
            Log($" [WARNING]: {GetStackInfo()}{LoggerStringFormat(message, argv)}", LogLevel.WARNING);
    }

    [DynamicSecurityMethod]
    public static void Error(object? message, params object?[]? argv)
    {
        if (IsLogged(LogLevel.ERROR))
            Log($" [ERROR]: {LoggerStringFormat(message, argv)}\n{GetStacksInfo()}", LogLevel.ERROR);
    }

    public static void Exception(Exception exception)
    {
        if (IsLogged(LogLevel.EXCEPTION))
            Log($" [EXCEPTION]: {exception.Message}\n{exception.StackTrace}", LogLevel.EXCEPTION);
    }

    public static void Assert(bool comparison, object? message = null, params object?[]? argv)
    {
        if (!comparison && IsLogged(LogLevel.ERROR))
            Error("Assert {0} #", DescribeFailedCheck(message, argv));
    }

    /// <summary>Without arguments the message stands as it is, so its braces need no escaping.</summary>
    public static string LoggerStringFormat(object? message, params object?[]? argv)
    {
        try
        {
            var text = message?.ToString() ?? "";
            return argv is [_, ..] ? string.Format(text, argv) : text;
        }
        catch (Exception failure)
        {
            return failure.Message;
        }
    }

    /// <summary>Writes the line before any listener hears it, so that no listener can lose it.</summary>
    /// <param name="writeEditorLog">Whether to echo the line on the engine console.</param>
    public static void Log(string message, LogLevel level, bool writeEditorLog = true)
    {
        if (openDebugger)
            ShowOnScreen(message, level);
        if (filter?.Invoke(message) != true)
            writer?.WriteLog($"{Time.LocalNow:yyyy-MM-dd HH:mm:ss,fff}{message}", level, writeEditorLog);
        Notify(message, level);
    }

    public static void SetShowStackState(bool showStack) => _isShowStack = showStack;

    public static void SetFilterMsgCallback(FilterMsgCallback? fmCB) => filter = fmCB;

    internal static string DescribeFailedCheck(object? message, object?[]? argv) =>
        message is null ? "comparison not pass!!" : LoggerStringFormat(message, argv);

    private static void ShowOnScreen(string line, LogLevel level)
    {
        if (level is LogLevel.DEBUG or LogLevel.INFO)
            GUIDebugger.Log(line);
        else if (level is LogLevel.WARNING)
            GUIDebugger.LogWarning(line);
        else if (level is LogLevel.ERROR or LogLevel.EXCEPTION)
            GUIDebugger.LogError(line);
    }

    private static void ProcessExceptionReport(string message, string stackTrace, LogType type)
    {
        var level = type switch
        {
            LogType.Error => LogLevel.ERROR,
            LogType.Warning => LogLevel.WARNING,
            LogType.Log => LogLevel.INFO,
            LogType.Exception => LogLevel.EXCEPTION,
            _ => LogLevel.DEBUG,
        };
        if (IsLogged(level) && !message.StartsWith(LOGGER_PREFIX, StringComparison.Ordinal))
            Log($" [SYS_{level}]: {message}\n{stackTrace}", level, writeEditorLog: false);
    }

    // Both skip themselves and the level operation.
    [DynamicSecurityMethod]
    private static string GetStackInfo() => _isShowStack ? CallStack.NameCaller(new StackFrame(2)) ?? "StackInfo" : "";

    [DynamicSecurityMethod]
    private static string GetStacksInfo() => _isShowStack ? new StackTrace(2).ToString() : "";
}
