/*
 * Tests that an extension pack survives the program being killed while it downloads. A copy of the
 * sample gets 30 files of noise and a start script that only fetches the pack, and is then served
 * to 200 trials, eight at a time. A trial kills the program part-way, starts it again on the same
 * data and compares the files on disk with the saved list. The seed sets the moment of the kill
 * and names the data folder, so trials don't share one.
 */
using System.Security.Cryptography;
using Tavra.Client.Launcher.Versions;
using Tavra.Desktop.Tests.Rig;
using Tavra.Engine.Platform;

namespace Tavra.Bench.Launcher;

/// <summary>Kills the sample at random moments while its scripts fetch an extension pack of noise.</summary>
internal sealed class KilledPackBenchmark : IBenchmark
{
    private const int Kills = 200;
    private const int Installations = 8;
    private const int Files = 30;
    private const string Done = "The pack is over";

    /// <summary>
    /// Goes at the end of the start script, so this definition of StartGame replaces an earlier
    /// one. Finish serves as both callbacks and also runs when nothing needs fetching, so its
    /// message tells only that the pack is over; the files must be checked separately.
    /// </summary>
    private const string Script = $"""

        function StartGame()
            local function finish() print("{Done}") end
            if not Host.GameExtResUpdater.CheckNeedUpdateExtRes() then return finish() end
            Host.GameContext.root:AddComponent(Host.GameExtResUpdater):BeginDownload(finish, finish)
        end
        """;

    public IEnumerable<Row> Run()
    {
        var content = Directory.CreateTempSubdirectory("tavra-pack-");
        WriteContent(content.FullName);
        using var sample = new ServedSample(content.FullName);
        content.Delete(recursive: true);

        var kills = Enumerable.Range(0, Kills).AsParallel().WithDegreeOfParallelism(Installations);
        var harm = kills.Count(seed => !Survives(sample, seed));
        yield return Row.AtMost($"{Kills} kills during an extension pack", 0, harm, " do harm");
    }

    private static void WriteContent(string folder)
    {
        var (sample, random) = (ServedSample.Checkout("sample"), new Random(1));
        foreach (var file in Directory.GetFiles(sample, "*", SearchOption.AllDirectories))
            AtomicFile.Replace(Path.Combine(folder, Path.GetRelativePath(sample, file)), File.ReadAllBytes(file));
        for (var number = 0; number < Files; number++)
        {
            var noise = new byte[random.Next(1_000_000)];
            random.NextBytes(noise);
            AtomicFile.Replace($"{folder}/files/{number}.bytes", noise);
        }
        File.AppendAllText($"{folder}/lua/Tavra/LuaStart.lua", Script);
        var rules = $"{folder}/content.json";
        // Puts the noise files into the pack by matching this exact text, so a change of spacing
        // in content.json would leave them out.
        File.WriteAllText(rules, File.ReadAllText(rules).Replace("\"packs\": [[", "\"packs\": [[\"files/*\", "));
    }

    private static bool Survives(ServedSample sample, int seed)
    {
        var (random, data) = (new Random(seed), Path.Combine(sample.Folder, $"data{seed}"));
        string[] Cached() =>
            Directory.Exists($"{data}/res/files") ? Directory.GetFiles($"{data}/res/files", "*.ab") : [];
        RunningProgram Start() =>
            new(RunningProgram.Built("Tavra.Desktop"), [.. sample.OptionsFor(data), "--headless", "--fps", "250"]);

        // Waits for 1 to 29 finished bundles, then spins for a random while, so the kill can fall
        // between files or within one.
        var moment = random.Next(1, Files);
        using (var killed = Start())
        {
            killed.WaitUntil(() => Cached().Length >= moment);
            Thread.SpinWait(random.Next(200_000));
            killed.Process.Kill();
        }
        using (var next = Start())
        {
            next.WaitFor(Done);
            next.Stop();
        }

        var list = new ResList();
        list.ReadByText(File.ReadAllText($"{data}/res/appconfigs/ResList.txt"));
        // Counts a bundle only if its hash is the one listed under its name. The trial passes with
        // 30 such bundles and a list whose resVersion equals its resNum.
        var whole = Cached().Count(file => Md5Of(file) == list.GetVersion($"files/{Path.GetFileName(file)}"));
        Directory.Delete(data, recursive: true);
        return whole == Files && list.resVersion == list.resNum;
    }

    private static string Md5Of(string file) => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)));
}
