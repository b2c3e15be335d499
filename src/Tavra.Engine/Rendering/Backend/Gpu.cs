using System.Collections.Concurrent;

namespace Tavra.Engine.Rendering;

/// <summary>The graphics device in use, and what it has been given.</summary>
public static class Gpu
{
    /// <summary>What every OpenGL 3.3 device can do.</summary>
    public const int MostSamples = 4;

    public static string Name => Device.Name;

    /// <summary>The draw calls since the last frame's drawing began.</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>The textures, meshes and programs on the device.</summary>
    public static int LiveHandles { get; internal set; }

    /// <summary>The samples per pixel with which cameras draw to the screen; 1 for no anti-aliasing.</summary>
    public static int Samples
    {
        get;
        set => field = Math.Clamp(value, 1, MostSamples);
    } = 1;

    internal static IGraphicsDevice Device { get; private set; } = new HeadlessGraphics();

    internal static ConcurrentQueue<GpuHandle> Abandoned { get; } = new();

    internal static void Start(IGraphicsDevice device)
    {
        Device = device;
        Samples = device.AffordableSamples;
    }

    internal static void BeginFrame()
    {
        DrawCalls = 0;
        while (Abandoned.TryDequeue(out var handle))
            handle.Dispose();
    }
}
