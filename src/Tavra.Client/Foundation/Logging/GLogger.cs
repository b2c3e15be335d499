/*
 * Passes log calls on to BaseLogger, adding a prefix filter for INFO messages and a filter against
 * repeats. The static constructor installs HashString, which BaseLogger then asks about each
 * composed line before writing it. A line it rejects is missing from the run log and the console
 * echo, but still reaches the listeners and the on-screen console.
 */
using Tavra.Lua;

namespace Tavra.Client.Foundation.Logging;

/// <summary>The logging front of the game and its scripts. From its first use on, repeated lines are dropped.</summary>
public static partial class GLogger
{
    public const int MAX_CACHE_QUEUE_NUM = 10;

    /// <summary>When it has entries, only INFO messages that begin with one of them are logged.</summary>
    public static List<string> infoFilterList = [];

    /// <summary>
    /// Holds one more than the limit, as HashString adds a line before it removes the oldest.
    /// </summary>
    private static readonly Queue<string> hashqueue = new(MAX_CACHE_QUEUE_NUM + 1);

    static GLogger() => BaseLogger.SetFilterMsgCallback(HashString);

    public static void Debug(object? message, params object?[]? argv) => BaseLogger.Debug(message, argv);

    public static void Info(object? message, params object?[]? argv)
    {
        // The prefix is compared with the unformatted message, so an entry "net" admits "net {0}"
        // whatever its arguments.
        if (BaseLogger.IsLogged(LogLevel.INFO) && IsInInfoFilterList(message?.ToString() ?? ""))
            BaseLogger.Info(message, argv);
    }

    public static void Warning(object? message, params object?[]? argv) => BaseLogger.Warning(message, argv);

    public static void Error(object? message, params object?[]? argv) => BaseLogger.Error(message, argv);

    public static void Exception(Exception exception) => BaseLogger.Exception(exception);

    public static void Assert(bool comparison, object? message = null, params object?[]? argv) =>
        BaseLogger.Assert(comparison, message, argv);

    /// <summary>An assertion at DEBUG level.</summary>
    public static void Test(bool comparison, object? message = null, params object?[]? argv)
    {
        // The finished text goes on without arguments, so braces in it are not formatted a second
        // time.
        if (!comparison && BaseLogger.IsLogged(LogLevel.DEBUG))
            BaseLogger.Debug($"Test {BaseLogger.DescribeFailedCheck(message, argv)} #");
    }

    /// <param name="values">Or a script's table of them.</param>
    public static void ArrayDebug(params object?[] values)
    {
        if (BaseLogger.IsLogged(LogLevel.DEBUG))
            BaseLogger.Debug("Array: " + string.Join(", ", values is [LuaTable table] ? ItemsOf(table) : values));
    }

    public static void SetShowStackState(bool showStack) => BaseLogger.SetShowStackState(showStack);

    /// <summary>
    /// Also removes the HashString filter, which the static constructor, running once, does not
    /// install again.
    /// </summary>
    public static void Release() => BaseLogger.Release();

    public static void RegisterLogMsgCallBack(BaseLogger.LogMsgCallback lmCB) =>
        BaseLogger.RegisterLogMsgCallBack(lmCB);

    public static void UnRegisterLogMsgCallBack(BaseLogger.LogMsgCallback lmCB) =>
        BaseLogger.UnRegisterLogMsgCallBack(lmCB);

    /// <summary>
    /// Lua arrays start at 1, so a table of length 3 is read at 1, 2 and 3.
    /// </summary>
    private static object?[] ItemsOf(LuaTable table) =>
        [.. Enumerable.Range(1, table.Length).Select(index => table.Get<object>(index))];

    private static bool IsInInfoFilterList(string str) =>
        infoFilterList.Count == 0 || infoFilterList.Exists(entry => str.StartsWith(entry, StringComparison.Ordinal));

    /// <returns>Whether the line is among the last distinct ones.</returns>
    private static bool HashString(string str)
    {
        // Any thread may log, and Queue does not synchronize itself.
        lock (hashqueue)
        {
            // A repeat does not renew its place: after A to J, another A is dropped, K pushes A
            // out, and the next A is written.
            if (hashqueue.Contains(str))
                return true;
            hashqueue.Enqueue(str);
            if (hashqueue.Count > MAX_CACHE_QUEUE_NUM)
                hashqueue.Dequeue();
            return false;
        }
    }
}
