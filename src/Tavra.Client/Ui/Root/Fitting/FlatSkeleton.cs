using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Root.Fitting;

/// <summary>Where a 2D skeletal animation sorts among the canvases. The engine does not play such animations.</summary>
public sealed class FlatSkeleton : SceneComponent
{
    [Serialized]
    public string SortingLayer { get; set; } = "Default";

    [Serialized]
    public int SortingOrder { get; set; }
}
