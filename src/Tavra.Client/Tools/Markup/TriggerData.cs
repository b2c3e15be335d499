/*
 * Groups the settings of one trigger for serialisation; the collider and the ids may be null, so
 * readers must check them.
 */
using Tavra.Engine.Physics;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tools.Markup;

[Serialized]
public sealed class TriggerData
{
    public TriggerType triggerType;

    /// <summary>A delay.</summary>
    public float lazy;
    public Collider? collider;
    public string? sceneID;
    public string? areaID;
    public string? monsterID;
}
