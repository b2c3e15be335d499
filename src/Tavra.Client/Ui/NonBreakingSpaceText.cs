using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui;

/// <summary>Keeps the text on its object from breaking lines at spaces.</summary>
public class NonBreakingSpaceText : SceneComponent
{
    public static readonly string no_breaking_spacee = "\u00A0";

    private UiText? text;

    public override void OnCreate()
    {
        text = GetComponent<UiText>();
        text?.MeshDirtied += ReplaceSpaces;
        // The text may have been enabled before this component.
        ReplaceSpaces();
    }

    public override void OnDestroy() => text?.MeshDirtied -= ReplaceSpaces;

    private void ReplaceSpaces() => text?.Text = text.Text.Replace(" ", no_breaking_spacee);
}
