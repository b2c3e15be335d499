using System.Diagnostics;
using Tavra.Engine;

namespace Tavra.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
internal sealed class FramePacer
{
    private const int MinimizedRate = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan due;

    /// <param name="framesPerSecond">0 or less for no cap.</param>
    public void WaitForNextFrame(int framesPerSecond)
    {
        if (FrameLoop.IsPaused)
            framesPerSecond = MinimizedRate;
        if (framesPerSecond <= 0)
            return;

        // Deadlines follow each other, so a sleep's error does not add up; but a slow frame is not made up for.
        var now = clock.Elapsed;
        due += TimeSpan.FromSeconds(1.0 / framesPerSecond);
        if (due > now)
            Thread.Sleep(due - now);
        else
            due = now;
    }
}
