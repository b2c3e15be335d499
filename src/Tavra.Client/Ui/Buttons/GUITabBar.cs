using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Buttons;

/// <summary>Keeps one tab of a row selected, at first the first.</summary>
public class GUITabBar : SceneComponent
{
    public delegate void ButtonSelectedChange();
    public delegate bool TabButtonCanSelected(int index);

    /// <summary>May have empty entries. The bar listens to the tabs that are listed when it is created.</summary>
    public List<GUITabButton?> buttonGroups = [];

    /// <summary>Whether choosing the selected tab again clears the selection.</summary>
    public bool toggle;

    private int index = -1;

    public ButtonSelectedChange? buttonSelectedChange { get; set; }

    /// <summary>May veto a click.</summary>
    public TabButtonCanSelected? tabButtonCanSelected { get; set; }

    public GUITabButton? selectedButton { get; private set; }

    public int selectedIndex
    {
        get => index;
        set
        {
            var isAnotherTab = value != index && value >= 0 && value < buttonGroups.Count;
            index = value;
            if (isAnotherTab)
                SetSelectedButton(buttonGroups[value]);
            else if (toggle)
                ClearSelection();
        }
    }

    public override void OnCreate()
    {
        foreach (var tab in buttonGroups)
        {
            tab.Live()?.selected = false;
            tab?.Clicked.Add(OnButtonClick);
        }
        selectedIndex = 0;
    }

    /// <summary>Leaves <see cref="selectedIndex"/> as it is.</summary>
    public void SetSelectedButton(GUITabButton? button)
    {
        selectedButton.Live()?.selected = false;
        selectedButton = button.Live();
        selectedButton?.selected = true;
        buttonSelectedChange?.Invoke();
    }

    /// <summary>Selects the tab that was pressed last.</summary>
    public void OnButtonClick()
    {
        if (UiEvents.Selected is not { } pressed)
            return;
        var clicked = pressed.GetComponent<GUITabButton>() is { } tab ? buttonGroups.IndexOf(tab) : -1;
        if (tabButtonCanSelected?.Invoke(clicked) != false)
            selectedIndex = clicked;
    }

    private void ClearSelection()
    {
        if (selectedButton is null)
            return;
        index = -1;
        SetSelectedButton(null);
    }
}
