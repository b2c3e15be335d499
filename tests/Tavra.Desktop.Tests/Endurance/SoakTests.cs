using Tavra.Desktop.Tests.Rig;

namespace Tavra.Desktop.Tests.Endurance;

public sealed class SoakTests
{
    // Memory, threads and handles are the whole process's, so other tests must not share it.
    [Fact]
    public void Scenes_units_windows_connections_and_a_thousand_effects_and_sounds_leave_nothing_behind()
    {
        using var child = new ChildProcess(PlayFiveRounds);

        Assert.Equal("Played 5 rounds.", child.Output.ReadToEnd().Trim());
    }

    private static void PlayFiveRounds(string[] _)
    {
        using var soak = new Soak();
        foreach (var growth in soak.Run(() => soak.Rounds < 5).Where(g => g.Last - g.First > g.Slack))
            Console.WriteLine(growth);
        Console.WriteLine($"Played {soak.Rounds} rounds.");
    }
}
