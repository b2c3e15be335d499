/*
 * Names the camps; DrawFootprint gives blue and red their colours, others white.
 */
namespace Tavra.Client.Tools.Markup;

public enum SceneCampType
{
    KCAMP_NONE,
    KCAMP_BLUE,
    KCAMP_RED,
    KCAMP_OTHER_3,
    KCAMP_OTHER_4,
    KCAMP_OTHER_5,
    KCAMP_OTHER_6,
    KCAMP_OTHER_7,
    KCAMP_OTHER_8,
    KCAMP_OTHER_9,
    KCAMP_OTHER_10,
}
