/*
 * Marks a monster or similar object in a scene and draws its camp footprint, its two radii, its
 * patrol route and its heading.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

public sealed class SceneMonsterEdit : BaseSceneEdit, IMarkerHook
{
    /// <summary>The patrol's points, in the world.</summary>
    public List<Vector3> nodes = [];
    public int nodeCount;
    public float hatredRadius;
    public float radius;
    public SceneCampType campType;
    public MonsterType monsterType;
    public Vector3 cubeSize = new(1f, 0.05f, 1f);
    public int isMiniMapShow;
    public bool isTarget;
    public uint uniequeId;

    /// <summary>
    /// Other kinds give null, so UpdateName leaves their names alone.
    /// </summary>
    protected override string? NamePrefix =>
        monsterType switch
        {
            MonsterType.FLAG => "flag_",
            MonsterType.TOWER => "塔_",
            MonsterType.MONSTER => "monster_",
            _ => null,
        };

    public void DrawLinkColor(Color color)
    {
        Markers.Color = color;
        Markers.Sphere(Transform.Position + Transform.Up * 0.6f, 0.2f);
    }

    public void OnDrawMarkers()
    {
        // DrawFootprint puts the marker matrix back to identity, which the later world-space
        // drawing relies on.
        DrawFootprint(campType, cubeSize);
        DrawReach(Transform.Position, radius, Color.Green);
        DrawReach(Transform.Position, hatredRadius, Color.Red);
        DrawPatrol();
        DrawHeading();
    }

    private void DrawPatrol()
    {
        var last = Transform.Position;
        foreach (var point in nodes)
        {
            Markers.Color = Color.Yellow;
            Markers.Sphere(point, 0.3f);
            Markers.Color = Color.White;
            Markers.Line(last, point);
            last = point;
        }
        // This closes the loop: points A and B give object to A, A to B and B to object.
        Markers.Line(last, Transform.Position);
    }
}
