/*
 * Feeds 3000 mutated inputs to each fuzz target of one running game and checks the kilobytes used
 * against the fuzzer's limit; the fixed seed repeats the same inputs.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Desktop.Tests.Endurance;

public sealed class RunningSampleTests : IsolatedTest
{
    [Fact]
    public void Accepts_or_refuses_mutated_input_of_every_kind()
    {
        using var game = new SteppedSample();

        Assert.All(
            FuzzTargets.In(game),
            target => Assert.InRange(Fuzzer.Run(target, inputs: 3000, seed: 2).MostKilobytes, 0, Fuzzer.MostKilobytes)
        );
    }
}
