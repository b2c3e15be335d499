using System.Runtime.CompilerServices;
using SDL;
using Tavra.Desktop.Graphics;
using Tavra.Desktop.Windowing;
using Tavra.Engine;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Desktop.Tests.Pictures;

/// <summary>An engine test that draws with real OpenGL, without a display. SDL serves one thread, so they take turns.</summary>
[Collection(nameof(PictureTest))]
public abstract class PictureTest : EngineTest
{
    private SdlWindow? context;

    // The same pixels on a graphics card as without one.
    protected PictureTest() => Gpu.Samples = 1;

    /// <summary>It holds until the test gives <see cref="EngineTest.Window"/> another size.</summary>
    protected virtual Resolution ScreenSize => new(320, 180);

    public override void Dispose()
    {
        base.Dispose();
        context?.Dispose();
    }

    /// <summary>A main camera at <paramref name="position"/> that looks at <paramref name="target"/>, on black.</summary>
    protected static Camera AddCamera(Vector3 position, Vector3 target)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    protected static MeshRenderer AddShape(PrimitiveShape shape, Vector3 position, Color color, Shader? shader = null)
    {
        var renderer = Primitives.Create(shape).GetComponent<MeshRenderer>()!;
        renderer.Transform.Position = position;
        renderer.Material = new Material(shader ?? BuiltInShaders.Unlit) { Color = color };
        return renderer;
    }

    protected override EngineOptions Configure(EngineOptions options)
    {
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        context = new SdlWindow("Picture test", Window.Size = ScreenSize);
        return options with { Graphics = new OpenGlDevice(SdlWindow.GetProcAddress) };
    }

    /// <summary>Steps one frame and takes its picture, which is also left under artifacts/pictures to be looked at.</summary>
    protected Picture Shoot(string label = "", [CallerMemberName] string test = "")
    {
        Step();
        return new Picture(ScreenCapture.Capture(), $"{GetType().Name}/{test}{(label.Length > 0 ? "." : "")}{label}");
    }
}
