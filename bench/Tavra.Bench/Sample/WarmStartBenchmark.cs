/*
 * Publishes the game and an empty window, starts them in turn on one virtual screen, and times
 * each from just before its start until it prints an expected line. The figure is the ratio of the
 * two shortest times.
 */
using System.Diagnostics;
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Sample;

/// <summary>The published game with nothing to download, against an empty window that is published alike.</summary>
internal sealed class WarmStartBenchmark : IBenchmark
{
    private const int Rounds = 8;

    public IEnumerable<Row> Run()
    {
        var (game, empty) = (Publish("src", "Tavra.Desktop"), Publish("bench", "Tavra.EmptyWindow"));
        using var sample = new ServedSample();
        using var screen = new VirtualScreen();

        // The first round downloads the game; the best of each counts.
        var (ours, least) = (double.PositiveInfinity, double.PositiveInfinity);
        // Taking turns lets a slow spell of the machine touch both programs. All rounds share the
        // sample's options, so what the first one downloads is there for the rest, and the minimum
        // drops that slow round.
        for (var round = 0; round < Rounds; round++)
        {
            ours = Math.Min(ours, SecondsUntil("StartGame", new(game, sample.Options), screen));
            least = Math.Min(least, SecondsUntil("First frame", new(empty), screen));
        }
        var detail = $"{ours * 1000:0} ms against {least * 1000:0} ms";
        yield return Row.AtMost("warm start to StartGame, published", 3, ours / least, "x an empty window", detail);
    }

    private static string Publish(string folder, string project)
    {
        using var dotnet = new RunningProgram("dotnet", "publish", ServedSample.Checkout($"{folder}/{project}"));
        dotnet.Process.WaitForExit();
        // A failed publish ends the benchmark with dotnet's own output as the message, and nothing
        // stale is measured.
        return dotnet.Process.ExitCode == 0
            ? ServedSample.Checkout($"artifacts/publish/{project}/standalone/{project}")
            : throw new InvalidOperationException(string.Join('\n', dotnet.Said));
    }

    private static double SecondsUntil(string text, ProcessStartInfo start, VirtualScreen screen)
    {
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var began = Stopwatch.GetTimestamp();
        using var program = new RunningProgram(start);
        // The whole line has to equal the text. The time runs to the stamp that WaitFor returns,
        // so stopping the program is not counted.
        var said = program.WaitFor(line => line == text);
        program.Stop();
        return Stopwatch.GetElapsedTime(began, said).TotalSeconds;
    }
}
