/*
 * Times a full engine frame against a replay of the graphics calls that one such frame made, so
 * the ratio shows what the engine adds on top of them. The sample content is packed, its bundles
 * opened and the village scene loaded, then 200 animated figures are placed in it. Both contenders
 * end with the same pixel read, and the full frame is also checked for managed allocations.
 */
using SDL;
using Tavra.Client.World.Shading;
using Tavra.Desktop.Graphics;
using Tavra.Desktop.Windowing;
using Tavra.DevKit.Packing;
using Tavra.Engine.Animation;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Bench.Drawing;

/// <summary>A whole frame of running figures in the sample's village, against only the OpenGL calls that it ends in.</summary>
internal sealed class VillageFrameBenchmark : IBenchmark
{
    private const int Units = 200;
    private const int Columns = 20;

    public IEnumerable<Row> Run()
    {
        // Set before the window is made, because SDL reads the hint when it starts its video. The
        // offscreen driver needs no display.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen");
        using var window = new SdlWindow("Benchmark", new Resolution(1280, 720));
        var device = new RecordingDevice(new OpenGlDevice(SdlWindow.GetProcAddress));
        // Declared after the window, so it is disposed first and the engine shuts down while the
        // window still exists.
        using var engine = new BenchEngine(options => options with { Graphics = device });
        BuildVillage(engine);

        // Reading a pixel waits for the drawing.
        var finish = () => device.ReadPixels(new PixelArea(0, 0, 1, 1), stackalloc byte[4]);
        Action step = () => engine.Step();
        var frame = step + finish;
        var allocated = Measure.Allocated(frame);
        // Record runs one more step to gather the calls. The pixel read is added to the loop
        // separately, since the device doesn't record reads.
        var bare = device.Record(step) + finish;
        var seconds = Measure.Seconds(100, frame, bare);
        return
        [
            Row.AtMost(
                $"a frame of {Units} animated units in the village",
                1.5,
                seconds[0] / seconds[1],
                "x a bare OpenGL loop",
                $"{seconds[0] * 1000:0.#} ms, {device.Triangles:N0} triangles in {Gpu.DrawCalls} draws"
            ),
            Row.AtMost("that frame, allocated", 0, allocated, " bytes"),
        ];
    }

    private static void BuildVillage(BenchEngine engine)
    {
        var packed = Packer.Pack(
            new PackOptions { ContentFolder = SampleFolder(AppContext.BaseDirectory), OutputFolder = engine.Folder }
        );
        // The keys are paths relative to the bundle folder with forward slashes, so the lookup of
        // the hero below works on Windows too.
        var bundles = Directory
            .GetFiles(packed.ServerBundles, "*.ab", SearchOption.AllDirectories)
            .ToDictionary(
                file => Path.GetRelativePath(packed.ServerBundles, file).Replace('\\', '/'),
                AssetBundle.Open
            );

        new SceneObject().AddComponent<ShaderGlobalSetter>();
        var village = SceneLoader.LoadAsync("village", additive: true);
        while (!village.IsDone)
            engine.Step();
        if (village.Error is { } error)
            throw new InvalidOperationException(error);

        var figure = (SceneObject)bundles["units/hero.ab"]!.MainAsset!;
        for (var i = 0; i < Units; i++)
        {
            var unit = Template.Instantiate(figure);
            // Twenty to a row, 0.8 apart: x runs from -7.6 to 7.6. The division by Columns is a
            // whole one, so the ten rows have z from -8 to 1.
            unit.Transform.Position = new Vector3(0.8f * (i % Columns) - 7.6f, 2050f, i / Columns - 8f);
            var animator = unit.GetComponent<StateAnimator>()!;
            animator.SetFloat("speed", 1f);
            animator.Play("ready", i / (float)Units);
        }
        engine.Step(3);
    }

    /// <summary>
    /// Climbs from the program's folder until a parent holds "sample". If none does, the parent of
    /// the root is null and Path.Combine throws.
    /// </summary>
    private static string SampleFolder(string below) =>
        Path.Combine(below, "sample") is var sample && Directory.Exists(sample)
            ? sample
            : SampleFolder(Path.GetDirectoryName(below)!);
}
