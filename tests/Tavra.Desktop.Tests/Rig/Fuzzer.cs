using Tavra.Client.Foundation.Logging;

namespace Tavra.Desktop.Tests.Rig;

/// <summary>Feeds a reader with seeded mutations of a sound input.</summary>
internal static class Fuzzer
{
    /// <summary>No input is longer than a few kilobytes, so more than this is out of proportion.</summary>
    public const int MostKilobytes = 1024;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private static readonly int[] Extremes = [0, -1, int.MaxValue, int.MinValue, 0xFFFF, 0x7F7F_FFFF, 50_000_000];

    /// <exception cref="InvalidOperationException">The reader failed, rather than accept or refuse an input.</exception>
    public static Outcome Run(FuzzTarget target, int inputs, int seed)
    {
        var (random, input, accepted, most) = (new Random(seed), target.Sound, 0, 0L);
        string Describe(string fault) => $"{target.Name}: {fault} on {Convert.ToHexString(input)}";
        using var watchdog = new Timer(_ => Environment.FailFast(Describe("a hang")));
        // The stack trace of a logged refusal would dwarf what the reader itself takes.
        GLogger.SetShowStackState(false);
        try
        {
            // This also fills the caches that a first reading makes.
            if (!target.Accepts(input))
                throw new InvalidDataException("The sound input is refused.");
            for (var i = 0; i < inputs; i++)
            {
                input = Mutate(target.Sound, random);
                watchdog.Change(Patience, Timeout.InfiniteTimeSpan);
                var before = GC.GetAllocatedBytesForCurrentThread();
                accepted += target.Accepts(input) ? 1 : 0;
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException(Describe("a failure"), failure);
        }
        return new Outcome(accepted, most / 1024.0);
    }

    private static byte[] Mutate(byte[] sound, Random random)
    {
        var bytes = sound.ToList();
        for (var changes = random.Next(1, 4); changes > 0 && bytes.Count > 0; changes--)
        {
            // Headers, where the lengths and counts are, get more than their share.
            var at = random.Next(random.Next(4) == 0 ? Math.Min(32, bytes.Count) : bytes.Count);
            var run = Math.Min(random.Next(1, 16), bytes.Count - at);
            switch (random.Next(10))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    bytes.RemoveRange(at, run);
                    break;
                case 2:
                    bytes.InsertRange(
                        at,
                        Enumerable.Repeat(bytes[at..(at + run)], random.Next(1, 80)).SelectMany(x => x)
                    );
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(sizeof(int), bytes.Count - at));
                    bytes.InsertRange(at, BitConverter.GetBytes(Extremes[random.Next(Extremes.Length)]));
                    break;
                case 4 or 5 or 6:
                    bytes[at] = sound[random.Next(sound.Length)];
                    break;
                default:
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }
        return [.. bytes];
    }

    /// <param name="MostKilobytes">The most managed memory that one input had allocated.</param>
    public sealed record Outcome(int Accepted, double MostKilobytes);
}
