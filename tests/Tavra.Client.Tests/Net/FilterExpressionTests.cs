using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using static Tavra.Client.Net.WordFilter.SDKWorldFilter;

namespace Tavra.Client.Tests.Net;

public sealed class FilterExpressionTests : ServedTest
{
    private const int PauseMilliseconds = 50;

    // SIGSTOP, on Linux.
    private const int Stop = 19;

    // Each run of \s?操 over it takes well under a millisecond: a busy machine that stretched it past the limit twice
    // in a row would move it for good, as a long pause in each would.
    private static readonly string PauseMessage = " a操操" + string.Concat(Enumerable.Repeat(" b", 2_000));

    /// <summary>What a sound backtracking engine masks, where the runtime's interpreter of it goes wrong.</summary>
    private static readonly (string Expression, string Message, string Shown)[] Sound =
    [
        (@"f(?:[\W_]*)+?u(?:[\W_]*)+?c(?:[\W_]*)+?k", "hello fuck", "hello *"),
        (@"(?:\d(?:\s*)+?){6,}", "1234567", "*"),
        (@"(?:\d(?:\s*)+?){6,}", "call 1 2 3 4 5 6 7", "call *"),
        (@"((\s?)+?x){2}", "xx", "*"), // the interpreter threw
        (@"(?i)\b(?:(.{0,3})+?|zz法轮){2,}\b", "hi there", "**"), // it ran away, past its limit
    ];

    /// <summary>The same inside 50 groups, deeper than the runtime compiles: asked to, it interprets them.</summary>
    private static readonly (string Expression, string Message, string Shown)[] TooDeep =
    [
        .. Sound.Select(row => row with { Expression = new string('(', 50) + row.Expression + new string(')', 50) }),
    ];

    /// <summary>
    /// Where the linear engine masks otherwise than a backtracking one: the first message, among those that the tests
    /// filter, on which each expression that the tests list differs, and what each engine makes of it.
    /// </summary>
    private static readonly (string Expression, string Message, string Backtracking, string Linear)[] Known =
    [
        // An optional item first can lose the leftmost match when it occurs earlier, and find a later one.
        (@"\s?操", " a操操", " a<操><操>", " a操<操>"),
        (@"\s?操{2}", " b操操操", " b<操操>操", " b操<操操>"),
        (@"\d?a", "1 baab", "1 b<a><a>b", "1 ba<a>b"),
        // A lazy loop inside a counted group takes all that it can.
        (@"(.+?a?){2}", "hello fuck", "<he><ll><o ><fu><ck>", "<hello fuck>"),
        // A loop whose body can match empty goes on where the backtracking engine stops.
        (@"(?:a|\s*?)+", "hello fuck", "<>h<>e<>l<>l<>o<> <>f<>u<>c<>k<>", "<>h<>e<>l<>l<>o< ><>f<>u<>c<>k<>"),
    ];

    /// <summary>Expressions of the kinds that lists hold, and of those that an engine has got wrong.</summary>
    internal static readonly string[] Listed =
    [
        @"(?:\d(?:\s*)+?){6,}",
        @"f(?:[\W_]*)+?u(?:[\W_]*)+?c(?:[\W_]*)+?k",
        @"\s?操",
        @"\d{7,}$",
        @"(?i)buy\s+gold$",
        @"(?i)(https?://|www\.)\S+$",
        @"\d{3,}",
        "(a|ab)(c|bcd)?",
        "(?:(a)|b)+c",
        "(a+?)(b*)x",
        "a*?b",
        "x*",
        @"\bbad\b",
        "(?m)^a|b$",
        "[坏蛋]{2}",
        @"(b)(a)\2",
        @"\s+$",
    ];

    /// <summary>What messages are made of, in the tests that filter them at random.</summary>
    internal static readonly string[] Pieces =
    [
        .. "abcx7 \n坏蛋操".Select(letter => $"{letter}"),
        .. "1234567 buy GOLD http:// www. bad fuck".Split(' '),
    ];

    [Fact]
    public void Each_expression_masks_as_a_sound_backtracking_engine_would()
    {
        // The interpreter's heap grew a gigabyte a second on the last row, until it ran out: a process of its own, on
        // a bounded heap, keeps that from the machine and the other tests.
        using var child = new ChildProcess(FilterEachRow);

        var shown = child.Output.ReadToEnd().TrimEnd();

        Assert.Equal(
            string.Join('\n', Sound.Concat(TooDeep).Select(row => $"{row.Expression} on {row.Message}: {row.Shown}")),
            shown
        );
    }

    [Fact]
    public void A_failure_of_the_engine_on_a_message_does_not_reach_the_caller()
    {
        Use("x", "y");
        // Too long for a string, where the first expression has a match for each character.
        ReplaceChar = new string('*', 60_000);
        var message = "y" + new string('x', 20_000);

        Assert.Equal(ReplaceChar + message[1..], Filter(message));
        Assert.Contains(Errors, error => error.Contains("The filter expression x failed"));
    }

    [Fact]
    public void A_pause_of_the_process_during_an_expression_does_not_move_it_to_the_linear_engine()
    {
        // Stopping the process would pause every other test too.
        using var child = new ChildProcess(PauseDuringAnExpression);

        var shown = child.Output.ReadToEnd().TrimEnd();

        Assert.Equal("a run paused past the limit, and a second in time\nmasked as before the pause\n a**", shown);
    }

    [Fact]
    public void The_linear_engine_masks_otherwise_only_where_it_is_known_to()
    {
        string[] messages =
        [
            .. Sound.Select(row => row.Message),
            .. Known.Select(row => row.Message),
            .. Pieces,
            PauseMessage,
        ];
        string[] expressions =
        [
            .. Sound.Select(row => row.Expression),
            .. Known.Select(row => row.Expression),
            .. Listed,
        ];

        var found = expressions.Distinct().SelectMany(expression => FirstDifference(expression, messages));

        Assert.Equal(Known, found);
    }

    private static IEnumerable<(string, string, string, string)> FirstDifference(string expression, string[] messages)
    {
        Regex linear;
        try
        {
            linear = new Regex(expression, RegexOptions.NonBacktracking);
        }
        catch (NotSupportedException)
        {
            yield break; // a backreference, which stays on the backtracking engine
        }
        var backtracking = new Regex(expression, RegexOptions.Compiled);
        foreach (var message in messages)
        {
            var (fromBacktracking, fromLinear) = (
                backtracking.Replace(message, "<$0>"),
                linear.Replace(message, "<$0>")
            );
            if (fromBacktracking == fromLinear)
                continue;
            yield return (expression, message, fromBacktracking, fromLinear);
            yield break;
        }
    }

    private static void FilterEachRow(string[] _)
    {
        AppContext.SetData("GCHeapHardLimit", 512UL << 20);
        GC.RefreshMemoryLimit();
        using var test = new FilterExpressionTests();
        foreach (var (expression, message, _) in Sound.Concat(TooDeep))
        {
            test.Use(expression);
            var failures = Failures();
            string shown;
            try
            {
                shown = Filter(message);
            }
            catch (Exception exception)
            {
                shown = exception.GetType().Name;
            }
            // A sound engine finishes each row well inside the limit: under the bounded heap, a run away ends in a
            // failure, and the linear engine's answer would hide it.
            Console.WriteLine(
                $"{expression} on {message}: {shown}{(Failures() > failures ? ", after a failure" : "")}"
            );
        }

        int Failures() => test.TimesLogged("took too long") + test.TimesLogged("failed");
    }

    private static void PauseDuringAnExpression(string[] _)
    {
        using var test = new FilterExpressionTests();
        test.Use(@"\s?操");
        var expected = " a**" + PauseMessage[4..];
        // The fastest of a few: a busy machine only ever adds time.
        var run = Enumerable.Range(0, 5).Min(_ => Measure(() => Filter(PauseMessage)));

        // On a busy machine the thread that stops the process can itself be held up, and stop it after the run. A pause
        // that misses changes nothing, so the filter is paused again, until a pause falls inside a run.
        var before = RunsOutOfTime();
        var shown = "";
        for (var attempt = 0; attempt < 100 && RunsOutOfTime() == before; attempt++)
            shown = FilterPaused(run);

        Console.WriteLine(
            RunsOutOfTime() > before ? "a run paused past the limit, and a second in time" : "no run out of time alone"
        );
        Console.WriteLine(shown == expected ? "masked as before the pause" : "masked otherwise");
        Console.WriteLine(Filter(" a操操"));

        int RunsOutOfTime() => test.TimesLogged("took too long once");
    }

    /// <summary>Filters the pause message while this process stops, all its threads, until a shell lets it go on.</summary>
    /// <param name="run">How long filtering it takes unpaused, at the fastest.</param>
    private static string FilterPaused(TimeSpan run)
    {
        var id = Environment.ProcessId;
        // It waits to see the process stopped, so that it cannot let it go on before.
        using var shell = Process.Start(
            "/bin/sh",
            [
                "-c",
                $"until grep -q '^State:[[:space:]]*T' /proc/{id}/status; do :; done; "
                    + $"sleep {PauseMilliseconds / 1000.0:0.###}; kill -CONT {id}",
            ]
        );
        using var filtering = new ManualResetEventSlim();
        using var spinning = new ManualResetEventSlim();
        var pauser = new Thread(() =>
        {
            // It spins, so that it stops the process a quarter into a run as long as the fastest measured: after the
            // run has begun, and well before it would end. A shell told to stop it would wake too late on a busy machine.
            spinning.Set();
            while (!filtering.IsSet) { }
            var begun = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(begun) < run / 4) { }
            Signal(id, Stop);
        });
        pauser.Start();
        spinning.Wait();
        filtering.Set();
        var shown = Filter(PauseMessage);
        pauser.Join();
        shell.WaitForExit();
        return shown;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);

    private static TimeSpan Measure(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>Fetches a list of these expressions, and no words, and waits for it to be parsed.</summary>
    private void Use(params string[] expressions)
    {
        File.WriteAllText(Path.Combine(Server.SourceFolder, "words.txt"), "");
        File.WriteAllText(Path.Combine(Server.SourceFolder, "expressions.txt"), string.Join('\n', expressions));
        var expected = Outcomes() + 2;
        CheckWorldFilterUpdate();
        StepThroughRetries(() => Outcomes() == expected);
        InitWorldFilter();

        int Outcomes() => TimesLogged("本地") + TimesLogged("下载失败");
    }
}
