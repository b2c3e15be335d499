/*
 * Ranks the canvases that are shown at the point and keeps the hit with the highest rank. A
 * canvas's sheet is searched only if its rank is no lower than that of the best hit so far, and a
 * canvas without a graphic there hides nothing. UiEvents turns to its other raycasters only when
 * this finds no target.
 */
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Finds the graphic under a screen point on the canvas that is drawn last.</summary>
internal static class CanvasRaycast
{
    public static PointerHit Run(Vector2 screenPoint)
    {
        (PointerHit Hit, (float, int, int, float) Rank) best = default;
        foreach (var canvas in HookList<UiCanvas>.All)
        {
            if (canvas.Sheet is not { } sheet || !IsShown(canvas, screenPoint))
                continue;
            var camera = canvas.EventCamera;
            var rank = RankOf(canvas, camera);
            // Among equals the later canvas is drawn on top.
            if (
                (best.Hit.Target is null || rank.CompareTo(best.Rank) >= 0)
                && sheet.Raycast(screenPoint, camera) is { } graphic
            )
                best = (new PointerHit(graphic.SceneObject, camera), rank);
        }
        return best.Hit;
    }

    private static bool IsShown(UiCanvas canvas, Vector2 screenPoint) =>
        canvas is { TakesPointer: true, Root: { IsActiveAndEnabled: true } root }
        && (
            root.IsOverlay
            || (
                canvas.EventCamera is { IsActiveAndEnabled: true } camera
                && Layers.Includes(camera.CullingMask, canvas.SceneObject.Layer)
                && camera.PixelRect.Contains(screenPoint)
            )
        );

    /// <summary>
    /// Compared from left to right, so nearness decides only between equal depth, layer and order.
    /// Having no camera counts as infinite depth; the distance is negated so that 2 units away (-2)
    /// beats 5 (-5).
    /// </summary>
    private static (float Depth, int Layer, int Order, float Nearness) RankOf(UiCanvas canvas, Camera? camera) =>
        (
            camera?.Depth ?? float.PositiveInfinity,
            canvas.SortingLayerId,
            canvas.SortingOrder,
            camera is null ? 0f : -Vector3.Distance(camera.Transform.Position, canvas.Root.Transform.Position)
        );
}
