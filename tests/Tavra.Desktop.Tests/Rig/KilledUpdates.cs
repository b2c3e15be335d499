namespace Tavra.Desktop.Tests.Rig;

/// <summary>Kills the game at random moments of its updates, and looks at what each kill left.</summary>
internal static class KilledUpdates
{
    private const int Files = 40;

    /// <returns>A line for each kill that did harm.</returns>
    public static List<string> Run(int kills, int seed)
    {
        var (random, harm) = (new Random(seed), new List<string>());
        using var installed = new InstalledGame();
        for (var kill = 1; kill <= kills; kill++)
        {
            var before = installed.Cached();
            for (var number = 0; number < Files; number++)
                installed.WriteNoise(number, random.Next(300_000), random);
            installed.Release();

            KillDuringUpdate(installed, random);
            var (cached, published) = (installed.Cached(), installed.Published());
            var whole = before.Concat(published).ToHashSet();
            if (!whole.IsSupersetOf(cached))
                harm.Add($"Kill {kill} left a damaged file.");
            if (installed.Recorded().Any(entry => published.Contains(entry) && !cached.Contains(entry)))
                harm.Add($"Kill {kill} left a list that claims a file it does not have.");

            installed.PlayUntilHandOver();
            if (!installed.IsUpToDate())
                harm.Add($"The start after kill {kill} did not finish the update.");
        }
        return harm;
    }

    /// <summary>Shortly after any one request: for the version list, for the resource list or for a file.</summary>
    private static void KillDuringUpdate(InstalledGame installed, Random random)
    {
        var requests = installed.Requests.Count + 1 + random.Next(Files + 2);
        using var game = installed.Start();
        game.WaitUntil(() => installed.Requests.Count >= requests);
        Thread.SpinWait(random.Next(50_000));
        game.Process.Kill();
    }
}
