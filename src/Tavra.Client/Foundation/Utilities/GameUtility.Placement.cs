using Tavra.Client.Ui.Root;
using Tavra.Client.World.Cameras;
using Tavra.Client.World.Effects;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

// Calls upward: between the world and the interface, both of which lie above.
public static partial class GameUtility
{
    private const float DefaultViewDistance = 13.5f;

    public static Billboard[] FindAllBillboard() => Stage.FindComponents<Billboard>();

    /// <summary>In the interface's units from the lower-left corner; y is negated for a point behind the camera.</summary>
    public static Vector2 GetScreenUIPos(Camera? camera, Vector3 point)
    {
        if (camera is not { IsAlive: true })
            return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Z < 0f ? -screen.Y : screen.Y) / UIRoot.scaleFactor;
    }

    /// <summary>Centres one or two rectangles on a point of the world, smaller when it is farther than the hero.</summary>
    public static void CaculateScreenPos(Camera? camera, Vector3 point, LayoutRect rect, LayoutRect? secondRect = null)
    {
        if (camera is not { IsAlive: true })
            return;
        var distance = Vector3.Distance(point, camera.Transform.Position);
        var view = CameraControl.Exists ? CameraControl.Instance.viewDist : DefaultViewDistance;
        var scale = distance == 0f ? 1f : MathF.Min(1f, view / distance);

        rect.Transform.LocalScale = new Vector3(scale);
        rect.AnchoredPosition =
            camera.WorldToScreenPoint(point).XY() / UIRoot.scaleFactor - rect.SizeDelta * scale * 0.5f;
        if (secondRect is { IsAlive: true })
            (secondRect.AnchoredPosition, secondRect.Transform.LocalScale) = (
                rect.AnchoredPosition,
                new Vector3(scale)
            );
    }

    /// <summary>Shows a model on the nearest canvas above <paramref name="parent"/> that sorts for itself.</summary>
    /// <param name="parent">None to sort the model with the world again.</param>
    public static void SetMeshToUI(SceneObject obj, Transform? parent, float pixelSize)
    {
        if (parent is not { IsAlive: true })
        {
            SortRenderers(obj, "Default", 0);
            return;
        }

        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiCanvas>() is not { OverrideSorting: true } canvas)
                continue;
            SortRenderers(obj, canvas.SortingLayer, canvas.SortingOrder);
            obj.Transform.LocalScale = new Vector3(pixelSize / UIRoot.canvasScaler!.ReferencePixelsPerUnit);
            obj.Transform.Position = node.Position + new Vector3(0f, 0f, -5f);
            return;
        }
    }

    private static void SortRenderers(SceneObject root, string layer, int order)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            (renderer.SortingLayerName, renderer.SortingOrder) = (layer, order);
    }
}
