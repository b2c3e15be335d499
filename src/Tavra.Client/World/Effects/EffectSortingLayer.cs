using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Effects;

/// <summary>Sorts its renderer just above the nearest canvas that holds it.</summary>
public sealed class EffectSortingLayer : SceneComponent
{
    public Renderer? modifyRenderer;

    /// <summary>Sorts by itself in a preview; in the game, scripts call <see cref="AutoSet"/>.</summary>
    public bool autoSet;

    public override void OnCreate()
    {
        modifyRenderer = GetComponent<Renderer>();
        if (autoSet && Application.IsEditor)
            AutoSet();
    }

    public void AutoSet()
    {
        if (modifyRenderer is not { IsAlive: true })
            return;
        if (Transform.Parent?.SceneObject.GetComponentInParent<UiCanvas>() is { } canvas)
            (modifyRenderer.SortingLayerName, modifyRenderer.SortingOrder) = (
                canvas.SortingLayer,
                canvas.SortingOrder + 1
            );
    }
}
