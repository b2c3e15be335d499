using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>Recorded drawing that a camera runs at one of its stages, whatever its culling mask.</summary>
public sealed class CommandList : EngineObject
{
    private readonly List<Command> commands = [];

    private enum Kind
    {
        SetTarget,
        ClearTarget,
        Draw,
    }

    /// <summary>Forgets the recorded commands.</summary>
    public void Clear() => commands.Clear();

    /// <param name="target">None for the camera's own.</param>
    public void SetTarget(RenderTexture? target) => commands.Add(new Command(Kind.SetTarget, Target: target));

    /// <param name="color">None keeps the colour.</param>
    public void ClearTarget(bool depth, Color? color) =>
        commands.Add(new Command(Kind.ClearTarget, Depth: depth, Color: color));

    /// <summary>Draws a renderer, enabled or not. Draws that follow one another are sorted as a camera would.</summary>
    /// <param name="material">None for the renderer's shared materials.</param>
    public void DrawRenderer(Renderer renderer, Material? material = null) =>
        commands.Add(new Command(Kind.Draw, Renderer: renderer, Material: material));

    internal void Run(Camera camera)
    {
        var (cameraTarget, cameraView) = (Painter.Target, Painter.View);
        using var queue = DrawQueue.Borrow(camera, cameraView);
        foreach (var command in commands)
        {
            if (command.Kind == Kind.Draw)
            {
                queue.AddRenderer(command.Renderer, command.Material);
                continue;
            }

            queue.Flush();
            if (command.Kind == Kind.ClearTarget)
            {
                Gpu.Device.Clear(command.Color, command.Depth);
            }
            else
            {
                // Nothing of what was meant for a destroyed texture may land on the screen.
                if (command.Target is { IsAlive: false })
                    break;
                Painter.Target = command.Target is null ? cameraTarget : new DrawTarget(command.Target);
                Painter.View = camera.ViewInto(Painter.Target.Viewport);
            }
        }
        queue.Flush();
        (Painter.Target, Painter.View) = (cameraTarget, cameraView);
    }

    private readonly record struct Command(
        Kind Kind,
        RenderTexture? Target = null,
        bool Depth = false,
        Color? Color = null,
        Renderer? Renderer = null,
        Material? Material = null
    );
}
