/*
 * Marks a collectable whose name is "collect_" plus its id, drawing its heading.
 */
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

public sealed class SceneCollectEdit : BaseSceneEdit, IMarkerHook
{
    public SceneCampType campType;

    protected override string NamePrefix => "collect_";

    public void OnDrawMarkers() => DrawHeading();
}
