using System.Diagnostics;

namespace Tavra.Bench;

internal static class Measure
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The seconds that each contender takes. They run in turns, so that a busy moment hits them alike, and each
    /// counts with its best round: noise only ever adds time.
    /// </summary>
    public static double[] Seconds(int rounds, params Action[] contenders)
    {
        foreach (var work in contenders)
            Warm(work);
        var best = Array.ConvertAll(contenders, _ => double.PositiveInfinity);
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < contenders.Length; i++)
                best[i] = Math.Min(best[i], Once(contenders[i]));
        }
        return best;
    }

    /// <summary>The seconds of a single, cold run.</summary>
    public static double Once(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The managed bytes that one run allocates on this thread, once warm.</summary>
    public static long Allocated(Action work)
    {
        Warm(work);
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Long enough for the runtime to have replaced its first, quick code with the optimised one.
    private static void Warm(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        do work();
        while (Stopwatch.GetElapsedTime(start) < WarmUp);
    }
}
