using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tavra.Engine;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;

namespace Tavra.Testing;

/// <summary>A test with an engine of its own: headless, on a clock that the test steps, in folders of its own.</summary>
public abstract class EngineTest : IsolatedTest, IDisposable
{
    protected const float FrameTime = 1f / 60f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<(LogType Type, string Text)> messages = new();

    protected EngineTest()
    {
        EngineConsole.Output = TextWriter.Null;
        EngineConsole.MessageLogged += (message, stack, type) =>
            messages.Enqueue((type, stack.Length == 0 ? message : $"{message}\n{stack}"));
        Directory.CreateDirectory(PackageFolder);
        FrameLoop.Start(
            Configure(
                new EngineOptions
                {
                    DataFolder = DataFolder,
                    PackageFolder = PackageFolder,
                    Window = Window,
                    Clock = Clock,
                    IsNetworkReachable = () => IsNetworkReachable,
                }
            )
        );
    }

    protected ManualClock Clock { get; } = new();
    protected HeadlessWindow Window { get; } = new();
    protected bool IsNetworkReachable { get; set; } = true;

    /// <summary>Holds "data" and "package", and whatever else the test needs.</summary>
    protected TempFolder Temp { get; } = new();
    protected string DataFolder => Temp.PathOf("data");
    protected string PackageFolder => Temp.PathOf("package");

    /// <summary>Everything written to the console so far.</summary>
    protected IReadOnlyList<string> Logged => [.. messages.Select(message => message.Text)];

    protected IReadOnlyList<string> Errors =>
        [.. messages.Where(message => message.Type is not (LogType.Log or LogType.Warning)).Select(m => m.Text)];

    public virtual void Dispose()
    {
        if (Application.IsPlaying)
            FrameLoop.ShutDown();
        Temp.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The bytes that this thread allocates in <paramref name="work"/>, once that has run before.</summary>
    protected static long AllocatedBy(Action work)
    {
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs before the derived class's constructor body, but after its field initialisers.</summary>
    protected virtual EngineOptions Configure(EngineOptions options) => options;

    protected void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            FrameLoop.Step();
        }
    }

    protected void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 0.001f));

    /// <summary>
    /// Steps until real input and output has done its work. By default the game's clock all but stands still, so that
    /// a slow machine cannot run into the game's own time-outs; give a frame time to let it run.
    /// </summary>
    protected void StepUntil(
        Func<bool> condition,
        float frameTime = 0.0001f,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Never happened: {description}\n{string.Join('\n', Logged.TakeLast(30))}");
            Step(1, frameTime);
            Thread.Sleep(1);
        }
    }

    /// <summary>Presses the left button at one point and moves to another, a step in each frame.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        InputFeed.MouseMove(from);
        InputFeed.MouseButton(MouseButton.Left, down: true);
        Step();
        for (var step = 1; step <= steps; step++)
        {
            InputFeed.MouseMove(Vector2.Lerp(from, to, (float)step / steps));
            Step();
        }
        if (!release)
            return;
        InputFeed.MouseButton(MouseButton.Left, down: false);
        Step();
    }

    /// <summary>A left click at a point in pixels from the lower-left corner, and the frames that it takes.</summary>
    protected void Click(Vector2 point)
    {
        InputFeed.MouseMove(point);
        InputFeed.MouseButton(MouseButton.Left, down: true);
        InputFeed.MouseButton(MouseButton.Left, down: false);
        Step(2);
    }
}
