/*
 * Holds the settings of one scene point as plain fields, and draws it as a reach of the given
 * radius, a small sphere and a heading. The point's type selects both the name prefix and the
 * sphere's colour.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

/// <summary>A named point at which players appear, jump off or land.</summary>
public sealed class ScenePointEdit : BaseSceneEdit, IMarkerHook
{
    public string pointName = "出生点";
    public int pointID;
    public PointType pointType;
    public float radius;
    public int map;
    public string mapPoint = "";
    public int pointGroup;
    public bool showEffect;
    public SceneCampType campType;

    /// <summary>
    /// Both mini-map types share one prefix, and a type that is not listed gives null.
    /// </summary>
    protected override string? NamePrefix =>
        pointType switch
        {
            PointType.BORN_POINT => "出生点_",
            PointType.POSITION_POINT => "跳转点_",
            PointType.POSITION_LANDING_POINT => "跳转落点_",
            PointType.MINI_MAP_POINT_S or PointType.MINI_MAP_POINT_E => "小地图点_",
            PointType.FLY_LANDING_POINT => "飞行降落点_",
            _ => null,
        };

    public void OnDrawMarkers()
    {
        DrawReach(Transform.Position, radius, Color.Green);
        // The colour is set first because the sphere call takes none of its own.
        Markers.Color = pointType == PointType.BORN_POINT ? Color.Green : Color.Yellow;
        Markers.Sphere(Transform.Position, 0.25f);
        DrawHeading();
    }
}
