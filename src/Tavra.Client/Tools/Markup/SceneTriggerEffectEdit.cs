/*
 * Adds a list of conditions with their arguments to a set of cells, and draws a heading after the
 * markers of the base.
 */
using Tavra.Engine.Maths;

namespace Tavra.Client.Tools.Markup;

/// <summary>Cells that show or block something under conditions.</summary>
public sealed class SceneTriggerEffectEdit : SceneCellsEdit
{
    public SceneTriggerEffectType triggerEffectType;
    public bool isClient;
    /// <summary>
    /// condArgs has one entry for each of these, so a change in length here needs the same there.
    /// </summary>
    public List<SceneTriggerEffectCondType> condIDs = [];

    /// <summary>One for each condition.</summary>
    public List<string> condArgs = [];

    /// <summary>
    /// Runs after the base constructor, so these values replace whatever it gave the two inherited
    /// fields.
    /// </summary>
    public SceneTriggerEffectEdit() => (color, nodeSelectedSizeV3) = (Color.Red, new Vector3(0.4f, 0.1f, 0.4f));

    protected override string NamePrefix => "TriggerEffect_";

    public override void OnDrawMarkers()
    {
        base.OnDrawMarkers();
        DrawHeading();
    }
}
