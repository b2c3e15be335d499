/*
 * Draws a footprint and then a heading for a scene object whenever markers are drawn, using
 * helpers inherited from its base.
 */
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

public sealed class SceneNPCEdit : BaseSceneEdit, IMarkerHook
{
    public SceneCampType campType;
    public Vector3 cubeSize = new(1f, 0.05f, 1f);

    protected override string NamePrefix => "npc_";

    public void OnDrawMarkers()
    {
        DrawFootprint(campType, cubeSize);
        DrawHeading();
    }
}
