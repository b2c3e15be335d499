using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Buttons;

/// <summary>Beside a toggle group: colours the label of the toggle that is on.</summary>
public class UIToggleGroupTextColor : SceneComponent
{
    public Color textSelected = Color.White;

    /// <summary>Whether the check graphic's whole object is active only while its toggle is on.</summary>
    public bool hideSelecctedIcon;

    private readonly Dictionary<UiText, Color> defaultColors = [];

    public override void OnCreate()
    {
        foreach (var toggle in SceneObject.GetComponentsInChildren<UiToggle>())
        {
            if (toggle.SceneObject.GetComponentInChildren<UiText>() is not { } label)
                continue;
            defaultColors.TryAdd(label, label.Color);
            toggle.ValueChanged.Add(_ => Show(toggle, label));
            Show(toggle, label);
        }
    }

    private void Show(UiToggle toggle, UiText label)
    {
        label.Live()?.Color = toggle.IsOn ? textSelected : defaultColors[label];
        if (hideSelecctedIcon)
            toggle.CheckGraphic.Live()?.SceneObject.SetActive(toggle.IsOn);
    }
}
