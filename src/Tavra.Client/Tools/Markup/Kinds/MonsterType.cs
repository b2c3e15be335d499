/*
 * Classifies monster markup; SceneMonsterEdit takes name prefixes from three kinds.
 */
namespace Tavra.Client.Tools.Markup;

public enum MonsterType
{
    MONSTER,
    NPC,
    COLLECTION,
    TOWER,
    FLAG,
    ITEM,
    RESOURCE,
    JUMPBOX,
}
