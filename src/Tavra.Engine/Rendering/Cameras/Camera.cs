using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Rendering;

/// <summary>Draws the world as seen along its object's forward direction, every frame while it is enabled.</summary>
public sealed partial class Camera : SceneComponent
{
    public const string MainTag = "MainCamera";

    private readonly List<(CameraStage Stage, CommandList List)> commandLists = [];

    /// <summary>The first enabled camera whose object has the tag <see cref="MainTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in HookList<Camera>.All)
            {
                if (camera.SceneObject.Tag == MainTag)
                    return camera;
            }
            return null;
        }
    }

    /// <summary>From the bottom edge to the top, in degrees.</summary>
    [Serialized]
    public float FieldOfView { get; set; } = 60f;

    [Serialized]
    public float NearPlane { get; set; } = 0.3f;

    [Serialized]
    public float FarPlane { get; set; } = 1000f;

    [Serialized]
    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Serialized]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in rising order of this.</summary>
    [Serialized]
    public float Depth { get; set; }

    [Serialized]
    public int CullingMask { get; set; } = Layers.Everything;

    [Serialized]
    public CameraClear Clear { get; set; }

    [Serialized]
    public Color BackgroundColor { get; set; } = new(0.2f, 0.25f, 0.35f);

    /// <summary>The share of its target that it draws in, from 0 to 1.</summary>
    [Serialized]
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>None for the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    /// <summary>When set, everything is drawn with this shader and its own material's values.</summary>
    public Shader? ReplacementShader { get; set; }

    /// <summary><see cref="Viewport"/> in the pixels of its target.</summary>
    public Rect PixelRect
    {
        get => new(Viewport.Min * TargetSize, Viewport.Size * TargetSize);
        set => Viewport = new Rect(value.Min / TargetSize, value.Size / TargetSize);
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    private Vector2 TargetSize => Vector2.Max(Vector2.One, TargetTexture?.Size ?? Screen.Size);

    /// <summary>Draws now, whether or not it is enabled.</summary>
    public void Render() => RenderPipeline.Render(this, ReplacementShader);

    public void RenderWithShader(Shader shader) => RenderPipeline.Render(this, shader);

    public void AddCommandList(CameraStage stage, CommandList list) => commandLists.Add((stage, list));

    public void RemoveCommandList(CameraStage stage, CommandList list) => commandLists.Remove((stage, list));

    public CommandList[] GetCommandLists(CameraStage stage) =>
        [.. commandLists.Where(entry => entry.Stage == stage).Select(entry => entry.List)];

    internal void RunCommandLists(CameraStage stage)
    {
        for (var i = 0; i < commandLists.Count; i++)
        {
            if (commandLists[i].Stage == stage && commandLists[i].List is { IsAlive: true } list)
                list.Run(this);
        }
    }
}
