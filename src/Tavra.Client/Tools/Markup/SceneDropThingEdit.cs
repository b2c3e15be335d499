/*
 * Marks a dropped item, which UpdateName calls 掉落物_ plus its id.
 */
namespace Tavra.Client.Tools.Markup;

public sealed class SceneDropThingEdit : BaseSceneEdit
{
    protected override string NamePrefix => "掉落物_";
}
