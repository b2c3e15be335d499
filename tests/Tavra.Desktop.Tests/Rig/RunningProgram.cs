/*
 * Starts a child process and gathers its output and error lines in one queue, which reader
 * callbacks fill while the test polls it. The waits for a line, a condition or the exit all go
 * through WaitUntil, which gives up after Patience and quotes the last lines.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>A process and everything that it has printed. Disposing kills it.</summary>
internal sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The time is a Stopwatch timestamp of when the line arrived here, not of when the program
    /// printed it.
    /// </summary>
    private readonly ConcurrentQueue<(string Text, long At)> lines = new();

    public RunningProgram(string program, params string[] arguments)
        : this(new ProcessStartInfo(program, arguments)) { }

    public RunningProgram(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        Process = Process.Start(start)!;
        Process.OutputDataReceived += Note;
        Process.ErrorDataReceived += Note;
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    public IEnumerable<string> Said => lines.Select(line => line.Text);

    /// <summary>One of the repository's own programs, built beside this one.</summary>
    public static string Built(string project) =>
        Path.GetFullPath($"../../{project}/release/{project}", AppContext.BaseDirectory);

    /// <returns>The timestamp of the first line that holds the text.</returns>
    public long WaitFor(string text) => WaitFor(line => line.Contains(text));

    /// <summary>
    /// Lines that were printed before the call count as well, so a text that appears repeatedly
    /// gives the time of its first appearance.
    /// </summary>
    public long WaitFor(Func<string, bool> isAwaited)
    {
        WaitUntil(() => Said.Any(isAwaited));
        return lines.First(line => isAwaited(line.Text)).At;
    }

    public void WaitUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(2))
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"It never happened:\n{string.Join('\n', Said.TakeLast(30))}");
        }
    }

    public int WaitForExit()
    {
        WaitUntil(() => Process.HasExited);
        // HasExited can be true while output is still being read. This overload also waits for
        // both streams to end, so Said is complete afterwards.
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>Asks it to quit, unless it has, and gives its exit code.</summary>
    public int Stop()
    {
        // Plain kill sends SIGTERM, which lets the program shut down in order, unlike the Kill in
        // Dispose.
        using var kill = Process.Start("sh", ["-c", $"kill {Process.Id} 2>/dev/null"]);
        return WaitForExit();
    }

    public void Dispose()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
    }

    /// <summary>
    /// Null data marks the end of a stream and is kept as an empty line.
    /// </summary>
    private void Note(object sender, DataReceivedEventArgs line) =>
        lines.Enqueue((line.Data ?? "", Stopwatch.GetTimestamp()));
}
