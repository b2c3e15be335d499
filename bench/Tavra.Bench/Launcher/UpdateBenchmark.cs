/*
 * Measures a first update of 1,000 files against curl and md5sum fetching and hashing files from
 * the same server. Each of three rounds runs the tools and then the game, and both remove what
 * they fetched so that the next round starts empty. The times count with their best round, and
 * memory growth with its worst.
 */
using System.Diagnostics;
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Bench.Launcher;

/// <summary>The game's first update, from asking for the list to the hand-over, against one curl and one md5sum.</summary>
internal sealed class UpdateBenchmark : IBenchmark
{
    private const int Files = 1000;
    private const double Megabyte = 1 << 20;
    private const int Rounds = 3;

    public IEnumerable<Row> Run()
    {
        using var installed = new InstalledGame();
        var largest = WriteFiles(installed);
        installed.Release();

        // ToArray runs the rounds once. Without it, the Min and Max calls below would each repeat
        // the whole series of downloads.
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ => (Tools: Fetch(installed), Game: Update(installed)))
            .ToArray();
        var (tools, game) = (rounds.Min(round => round.Tools), rounds.Min(round => round.Game.Seconds));
        var growth = rounds.Max(round => round.Game.Growth);
        const string Work = "update of 1,000 files, 200 MB";
        yield return Row.AtMost(Work, 3, game / tools, "x curl and md5sum", $"{game:0.00} s against {tools:0.00} s");
        yield return Row.AtMost(
            Work + ": memory growth",
            4,
            growth / largest,
            "x the largest file",
            $"{growth / Megabyte:0} MB against {largest / Megabyte:0} MB"
        );
    }

    /// <summary>A few large files and many small ones, as in a game: the nth is one nth of the largest.</summary>
    private static double WriteFiles(InstalledGame installed)
    {
        var random = new Random(1);
        // The sizes are largest / rank and must add up to 200 MB. The sum of 1/rank up to 1,000 is
        // about 7.49, so the largest has about 26.7 MB, the second half of that and the last about
        // 27 KB.
        var largest = 200 * Megabyte / Enumerable.Range(1, Files).Sum(rank => 1.0 / rank);
        foreach (var rank in Enumerable.Range(1, Files))
            installed.WriteNoise(rank, (int)(largest / rank), random);
        return largest;
    }

    private static double Fetch(InstalledGame installed)
    {
        var folder = Directory.CreateDirectory(installed.PathOf("fetched"));
        var files = $"{installed.Settings.HttpsUrl}/AssetBundles/files/[1-{Files}].ab";
        // Curl itself expands the range in the address, and the quotes keep the shell from
        // touching it. With -f an HTTP error becomes a failing exit code, so md5sum is skipped and
        // the check below throws.
        var script =
            $"curl -sf --noproxy '*' --cacert '{installed.Settings.CertificateFile}' -O '{files}' && md5sum *.ab";
        var seconds = Measure.Once(() =>
        {
            using var tools = new RunningProgram(
                new ProcessStartInfo("sh", ["-c", script]) { WorkingDirectory = folder.FullName }
            );
            if (tools.WaitForExit() != 0)
                throw new IOException("curl failed.");
        });
        folder.Delete(recursive: true);
        return seconds;
    }

    private static (double Seconds, double Growth) Update(InstalledGame installed)
    {
        (double, double) result;
        using (var game = installed.Start())
        {
            var began = game.WaitFor(InstalledGame.UpdateBegins);
            var before = game.Process.WorkingSet64;
            var ended = game.WaitFor(InstalledGame.HandsOver);
            // Process keeps the figures it has already read, so without a refresh the peak could
            // date from before the update.
            game.Process.Refresh();
            result = (Stopwatch.GetElapsedTime(began, ended).TotalSeconds, game.Process.PeakWorkingSet64 - before);
        }
        // Checked after the game is disposed and outside the measured time. Deleting the data
        // makes the next round a first update again.
        if (!installed.IsUpToDate())
            throw new IOException("The update is incomplete.");
        Directory.Delete(installed.PathOf("data"), recursive: true);
        return result;
    }
}
