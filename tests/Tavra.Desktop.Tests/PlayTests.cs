using System.Collections.Concurrent;
using System.Diagnostics;
using Tavra.DevKit.Services;
using Tavra.Engine.Assets;

namespace Tavra.Desktop.Tests;

/// <summary>The development kit and the game as the processes that a user starts.</summary>
public sealed class PlayTests : IsolatedTest, IDisposable
{
    private const int Terminated = 143;

    private readonly TempFolder temp = new();
    private readonly List<Process> started = [];
    private readonly ConcurrentQueue<string> said = new();

    public PlayTests()
    {
        temp.Write("content/content.json", """{ "download": ["news"] }""");
        temp.Write("content/news.txt", "first");
    }

    public void Dispose()
    {
        foreach (var process in started)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
        temp.Dispose();
    }

    [Fact]
    public void Downloads_on_the_first_run_and_after_a_change_and_packs_only_then()
    {
        Assert.True(PlayUntilNewsIs("first"));
        Assert.Contains(said, line => line.EndsWith("：EN"));

        temp.Write("content/news.txt", "second");
        Assert.True(PlayUntilNewsIs("second"));
        Assert.False(PlayUntilNewsIs("second"));
    }

    [Fact]
    public void Plays_a_package_against_the_services_that_serve_it()
    {
        var port = ServiceSettings.LoadOrCreate(temp.PathOf("spare")).Port;
        var pack = Start("pack", "content", "--out", "out", "--server-url", $"https://127.0.0.1:{port}");
        pack.WaitForExit();
        var server = Start("serve", "out");
        WaitUntil(() => said.Any(line => line.Contains("--trust")));

        var game = Start(
            "play",
            "--package",
            "out",
            "--trust",
            "out/services/certificate.pem",
            "--data",
            "data",
            "--headless"
        );
        WaitUntil(() => News() == "first");

        Assert.Equal((0, Terminated, 0), (pack.ExitCode, Stop(game), Stop(server)));
    }

    /// <returns>Whether it packed.</returns>
    private bool PlayUntilNewsIs(string expected)
    {
        said.Clear();
        var play = Start("play", "--content", "content", "--data", "data", "--headless");
        WaitUntil(() => News() == expected && said.Any(line => line.Contains("<<检查资源更新>>")));
        Assert.Equal(Terminated, Stop(play));
        return said.Any(line => line.StartsWith("tavra: packing"));
    }

    private string? News()
    {
        var bundle = AssetBundle.Open(temp.PathOf("data/res/news.ab"));
        var text = bundle?.Load<TextAsset>("news")?.Text;
        bundle?.Unload(destroyAssets: true);
        return text;
    }

    private Process Start(params string[] arguments)
    {
        var process = Process.Start(
            new ProcessStartInfo(Repository.PathOf("artifacts/bin/Tavra.DevKit/release/Tavra.DevKit"), arguments)
            {
                WorkingDirectory = temp.Path,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        started.Add(process);
        process.OutputDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        process.ErrorDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private int Stop(Process process)
    {
        using var kill = Process.Start("sh", ["-c", $"kill {process.Id}"]);
        WaitUntil(() => process.HasExited);
        process.WaitForExit();
        return process.ExitCode;
    }

    private void WaitUntil(Func<bool> condition)
    {
        if (!SpinWait.SpinUntil(condition, TimeSpan.FromMinutes(1)))
            Assert.Fail($"It never happened:\n{string.Join('\n', said.TakeLast(30))}");
    }
}
