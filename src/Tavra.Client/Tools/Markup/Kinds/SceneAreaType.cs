/*
 * Classifies area markup; SceneAreaEdit chooses its name prefix by it.
 */
namespace Tavra.Client.Tools.Markup;

public enum SceneAreaType
{
    DEFAULT,
    GLASS,
    SECURITY,
    GROUP,
    FLY,
    FISH,
    TRANSFER,
    SIT,
    FLAG,
}
