using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>Keeps at most one of the enabled toggles that name it on.</summary>
public sealed class UiToggleGroup : SceneComponent
{
    /// <summary>Whether the toggle that is on can be switched off.</summary>
    [Serialized]
    public bool AllowNone { get; set; }

    /// <summary>The toggle that is on.</summary>
    public UiToggle? Chosen
    {
        get
        {
            foreach (var toggle in HookList<UiToggle>.All)
            {
                if (toggle.Group == this && toggle.IsOn)
                    return toggle;
            }
            return null;
        }
    }

    public void SwitchAllOff() => SwitchOffAllBut(null, notify: true);

    internal void SwitchOffAllBut(UiToggle? kept, bool notify)
    {
        foreach (var toggle in HookList<UiToggle>.All)
        {
            if (toggle.Group == this && toggle != kept)
                toggle.Force(false, notify);
        }
    }
}
