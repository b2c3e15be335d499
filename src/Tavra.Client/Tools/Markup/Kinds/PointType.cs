/*
 * Tells kinds of point apart, such as birth, landing and mini-map points.
 */
namespace Tavra.Client.Tools.Markup;

public enum PointType
{
    BORN_POINT,
    POSITION_POINT,
    POSITION_LANDING_POINT,
    FRIEND_BORN_POINT,
    ENEMY_BORN_POINT,
    MINI_MAP_POINT_S,
    MINI_MAP_POINT_E,
    FLY_LANDING_POINT,
}
