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
        var view = CameraControl.Exists ? CameraControl.Instance.viewDist : DefaultViewDistance;
        PlaceOver(camera, point, rect, secondRect, view);
    }

    /// <summary>The same for a story's camera, which follows no hero.</summary>
    public static void CaculateStoryScreenPos(
        Camera? camera,
        Vector3 point,
        LayoutRect rect,
        LayoutRect? secondRect = null
    ) => PlaceOver(camera, point, rect, secondRect, DefaultViewDistance);

    /// <summary>Shows a model on the nearest canvas above <paramref name="parent"/> that sorts for itself.</summary>
    /// <param name="parent">None to sort the model with the world again.</param>
    public static void SetMeshToUI(SceneObject obj, Transform? parent, float pixelSize)
    {
        if (parent is not { IsAlive: true })
        {
            SortRenderers(obj, "Default", 0);
            return;
        }

        var canvas = SortingCanvasOf(parent);
        if (canvas is not null)
            SortRenderers(obj, canvas.SortingLayer, canvas.SortingOrder);
        var pixelsPerUnit = UIRoot.canvasScaler?.ReferencePixelsPerUnit ?? canvas?.ReferencePixelsPerUnit ?? 1f;
        obj.Transform.LocalScale = new Vector3(pixelSize / pixelsPerUnit);
        if (canvas is { OverrideSorting: true })
            obj.Transform.Position = canvas.Transform.Position + new Vector3(0f, 0f, -5f);
    }

    private static void PlaceOver(Camera? camera, Vector3 point, LayoutRect rect, LayoutRect? second, float view)
    {
        if (camera is not { IsAlive: true })
            return;
        var distance = Vector3.Distance(point, camera.Transform.Position);
        var scale = distance == 0f ? 1f : MathF.Min(1f, view / distance);
        var position = camera.WorldToScreenPoint(point).XY() / UIRoot.scaleFactor - rect.SizeDelta * scale * 0.5f;
        (rect.Transform.LocalScale, rect.AnchoredPosition) = (new Vector3(scale), position);
        if (second is { IsAlive: true })
            (second.Transform.LocalScale, second.AnchoredPosition) = (new Vector3(scale), position);
    }

    /// <summary>The nearest canvas that sorts for itself, or else the outermost.</summary>
    private static UiCanvas? SortingCanvasOf(Transform? node)
    {
        if (node is null)
            return null;
        var own = node.GetComponent<UiCanvas>();
        return own is { OverrideSorting: true } ? own : SortingCanvasOf(node.Parent) ?? own;
    }

    private static void SortRenderers(SceneObject root, string layer, int order)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            (renderer.SortingLayerName, renderer.SortingOrder) = (layer, order);
    }
}
