/*
 * Checks the logger by the files it writes, the listeners it calls and the inherited Logged and
 * Errors lists. A test usually logs through BaseLogger or GLogger and then reads the run's file
 * back, where a fixed clock makes both the file name and the time stamps predictable. Script
 * listeners are Lua functions registered through the host bindings. Lines from other threads reach
 * them only by way of a LoomMgr, which has to exist before those lines are logged and hands them
 * over during Step.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Scripting;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Lua;

namespace Tavra.Client.Tests.Foundation;

public sealed class LoggingTests : EngineTest
{
    /// <summary>
    /// The leading digits spell the fixed clock's 2030-01-02 03:04:05 with a two-digit year, so a
    /// change of that clock changes this name too.
    /// </summary>
    private const string ThisRun = "log_30010203040500.txt";

    private string RunLog => Read(ThisRun);

    [Fact]
    public void Writes_each_line_at_once_with_its_time_level_and_caller()
    {
        LogFromOptimisedCode();
        // The routine's body runs only when MoveNext is called, and the line must still name
        // LogFromRoutine as its caller.
        LogFromRoutine().MoveNext();
        // Without arguments the text must not be treated as a format, or the braces would make
        // formatting fail.
        GLogger.Debug("{braces} stay");
        EngineConsole.Write(LogType.Warning, "the engine's own", "its stack");
        // From here on lines carry no caller, which is why the last two expected entries show only
        // their level.
        BaseLogger.SetShowStackState(false);
        BaseLogger.Assert(true, "never");
        BaseLogger.Assert(false);
        GLogger.ArrayDebug("a", null, 1.5);

        Assert.Equal(
            """
            # [INFO]: LoggingTests.LogFromOptimisedCode(): no arguments
            # [WARNING]: LoggingTests.LogFromRoutine(): 1 and 2
            # [DEBUG]: GLogger.Debug(): {braces} stay
            # [SYS_WARNING]: the engine's own
            its stack
            # [ERROR]: Assert comparison not pass!! #

            # [DEBUG]: Array: a, , 1.5

            """,
            RunLog.Replace("2030-01-02 03:04:05,000", "#")
        );
        // Six of the seven calls that can log do so, since an assertion that holds writes nothing.
        Assert.Equal(6, Logged.Count);
        // The reader in Read swallows the byte order mark, so it can be checked only on the raw
        // bytes.
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(Temp.PathOf($"data/log/{ThisRun}"))[..3]);
    }

    [Fact]
    public void Keeps_the_two_newest_old_logs()
    {
        // The files are written in the order 3, 1, 2, 0, yet 2 and 3 are the ones to stay, so age
        // goes by the name and not by the time of writing. thread.txt lacks the prefix and is
        // neither counted nor removed.
        foreach (var name in (string[])["log_3.txt", "log_1.txt", "log_2.txt", "log_0.txt", "thread.txt"])
            Temp.Write($"data/log/{name}", "");
        BaseLogger.Init();

        Assert.Equal(
            ["log_2.txt", "log_3.txt", ThisRun, "thread.txt"],
            Directory.GetFiles(Temp.PathOf("data/log")).Select(Path.GetFileName).Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void Drops_low_levels_and_recent_repeats_but_shows_the_repeats_to_listeners()
    {
        var heard = 0;
        BaseLogger.LogMsgCallback listener = (_, _) => heard++;
        BaseLogger.currentLogLevels = LogLevel.ERROR;
        GLogger.RegisterLogMsgCallBack(listener);
        // Registering the same listener again must add nothing: the fourteen letters below are
        // heard fourteen times, not twenty-eight.
        GLogger.RegisterLogMsgCallBack(listener);

        GLogger.Info("too low");
        foreach (var letter in "AbAcdefghijAkA")
            GLogger.Error("<{0}>", letter);

        Assert.Equal(14, heard);
        // Two of the five A's are dropped. The second and third A meet the first among the last
        // ten written lines, A to j. Then k pushes it out, so the last A is written. A dropped
        // repeat does not renew its place, or that last A would be missing too.
        Assert.Equal("AbcdefghijkA", string.Concat(RunLog.Split("[ERROR]: <")[1..].Select(line => line[0])));
        Assert.Contains(nameof(Drops_low_levels_and_recent_repeats_but_shows_the_repeats_to_listeners), RunLog);
    }

    [Fact]
    public void A_listener_that_raises_is_reported_once_and_neither_the_line_nor_the_other_listeners_are_lost()
    {
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        scripts.Run("Host.GLogger.RegisterLogMsgCallBack(function(_, level) error('cannot take ' .. level) end)");
        var heard = new List<string>();
        // Cuts at the exclamation mark, so each logged text needs one; without it the index is -1
        // and this listener would raise as well.
        GLogger.RegisterLogMsgCallBack((line, _) => heard.Add(line[..line.IndexOf('!')]));

        scripts.Run("Host.GLogger.Error('from a script!')");
        GLogger.Warning("from the host!");

        // Only the two real lines are heard. The reports about the raising listener are not passed
        // to listeners, where they would make it raise again.
        Assert.Equal([" [ERROR]: from a script", " [WARNING]: GLogger.Warning(): from the host"], heard);
        Assert.Contains("from a script!", RunLog);
        Assert.Contains("from the host!", RunLog);
        Assert.Equal(1, RunLog.Split("cannot take 8").Length - 1);
        Assert.Equal(1, RunLog.Split("cannot take 4").Length - 1);
    }

    [Fact]
    public void A_script_listener_hears_the_lines_of_other_threads_on_the_main_thread_in_order()
    {
        LoomMgr.Initialize();
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        scripts.Run(
            """
            heard = {}
            Host.GLogger.RegisterLogMsgCallBack(function(line) heard[#heard + 1] = line:match("<(%d+)>") end)
            """
        );
        string Heard() => scripts.RunForText("return table.concat(heard, ' ')")[0];

        LogOnAnotherThread(0, 3);
        BaseLogger.Info("<3>");
        // No Step has run, so the line logged on the main thread must first deliver the three that
        // were waiting; otherwise 3 would come before 0.
        Assert.Equal("0 1 2 3", Heard());

        LogOnAnotherThread(4, 6);
        Assert.Equal("0 1 2 3", Heard());
        Step();
        Assert.Equal("0 1 2 3 4 5", Heard());
        Assert.Equal(6, RunLog.Split("<").Length - 1);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Lines_handed_to_a_dispatcher_that_went_away_reach_the_scripts_through_the_next_one()
    {
        LoomMgr.Initialize();
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        scripts.Run(
            """
            heard = {}
            Host.GLogger.RegisterLogMsgCallBack(function(line) heard[#heard + 1] = line:match("<(%d+)>") end)
            """
        );

        LogOnAnotherThread(0, 1);
        LoomMgr.Current!.Enabled = false;
        new SceneObject("next").AddComponent<LoomMgr>();
        LogOnAnotherThread(1, 2);
        Step();

        Assert.Equal("0 1", scripts.RunForText("return table.concat(heard, ' ')")[0]);
    }

    [Fact]
    public void An_array_dump_lists_the_items_of_a_scripts_table_as_it_lists_arguments()
    {
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        BaseLogger.SetShowStackState(false);
        // The first call passes one table and the second three arguments, and both must give the
        // same kind of list.
        scripts.Run("Host.GLogger.ArrayDebug({ 'a', 1.5, true }) Host.GLogger.ArrayDebug('b', 1.5, true)");

        Assert.Equal(
            "# [DEBUG]: Array: a, 1.5, True\n# [DEBUG]: Array: b, 1.5, True\n",
            RunLog.Replace("2030-01-02 03:04:05,000", "#")
        );
    }

    [Fact]
    public void A_full_disk_costs_one_report_for_each_line()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "Needs a device that is always full.");
        Directory.CreateDirectory(Temp.PathOf("data/log"));
        // The log's own name leads to the full device, so opening it works and each write fails.
        File.CreateSymbolicLink(Temp.PathOf($"data/log/{ThisRun}"), "/dev/full");

        BaseLogger.Info("first");
        BaseLogger.Info("second");
        BaseLogger.Release();
        BaseLogger.Info("after the release");

        // Two lines and one report for each make the four entries, two of them errors. The line
        // after the release adds neither an entry nor a report.
        Assert.Equal((4, 2), (Logged.Count, Errors.Count));
    }

    [Fact]
    public void Lines_of_many_threads_stay_whole()
    {
        BaseLogger.SetShowStackState(false);
        Parallel.For(0, 2000, i => BaseLogger.Info("line {0} ends", i));

        var lines = RunLog.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A line torn by another thread would have a wrong start or end, and Distinct keeps a
        // doubled line from making up for a lost one.
        Assert.Equal(2000, lines.Distinct().Count(line => line.StartsWith("2030") && line.EndsWith(" ends")));
    }

    [Fact]
    public void The_watchdog_outlives_a_failed_write_and_names_where_the_scripts_hang()
    {
        // A folder under the file's name makes the watchdog's write fail until it is deleted
        // below.
        var blocked = Directory.CreateDirectory(Temp.PathOf("data/log/thread.txt"));
        GLogger.LogSubThread("in the shop");
        GLogger.DieLoopMonitor();
        StepUntil(() => Logged.Any(line => line.Contains("denied")));

        blocked.Delete();
        // The existence check comes first because Read throws on a missing file, and it is false
        // while a folder has that name.
        StepUntil(() => File.Exists(blocked.FullName) && Read("thread.txt") == "in the shop");
        Assert.Single(Errors);
    }

    // Optimised at once, this would make a tail call and so lose its frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LogFromOptimisedCode() => BaseLogger.Info("no arguments");

    private static IEnumerator LogFromRoutine()
    {
        BaseLogger.Warning("{0} and {1}", 1, 2);
        yield break;
    }

    /// <summary>
    /// Logs the numbers from "from" up to but not including "to". An exception left alone on the
    /// thread would end the whole process, so it is carried over and checked after Join.
    /// </summary>
    private static void LogOnAnotherThread(int from, int to)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                for (var number = from; number < to; number++)
                    BaseLogger.Info("<{0}>", number);
            }
            catch (Exception thrown)
            {
                failure = thrown;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    private string Read(string name)
    {
        // Sharing for reading and writing lets the file be opened while the logger still has it
        // open for writing.
        using var file = File.Open(
            Temp.PathOf($"data/log/{name}"),
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        return new StreamReader(file).ReadToEnd().ReplaceLineEndings("\n");
    }
}
