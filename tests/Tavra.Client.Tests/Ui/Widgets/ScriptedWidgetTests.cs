/*
 * Runs Lua scripts in a booted game to check that widgets can be found, set, called and read
 * through the Host table. One test builds a view from a template and lets a single click run
 * through tab bar, tooltip, scroll view and pager. The other reads one member per case after the
 * same short script. Results come back as printed lines, and Errors must stay empty.
 */
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Ui.Joystick;
using Tavra.Client.Ui.Root;
using Tavra.Engine;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class ScriptedWidgetTests : BootedTest
{
    /// <summary>
    /// Components refer to others by path: "Second" names a tab, "./Items" a child of the list, and
    /// "." the object itself. The tip does not catch the pointer, so it cannot get in the way of
    /// the tabs.
    /// </summary>
    private const string View = """
        { "name": "View", "rect": "stretch", "GUITabBar": { "buttonGroups": ["First", "Second"] }, "children": [
          { "name": "First", "rect": { "anchor": "top-left" }, "UiImage": {}, "GUITabButton": {} },
          { "name": "Second", "UiImage": {}, "GUITabButton": { "contentPanel": "List" }, "ToolTipHandler": {} },
          { "name": "List", "rect": { "anchor": "top-right" }, "GUIScrollRectSnap": {},
            "GUIScrollRect": { "content": "./Items", "movementType": "Clamped", "scrollSensitivity": 48 },
            "children": [{ "name": "Items", "RowLayout": {}, "children": [{ "UiImage": {} }, { "UiImage": {} }] }] },
          { "name": "Tip", "ToolTipText": {}, "PropsProxy": { "propNames": ["Text"], "propValues": ["."] }, "UiText": { "catchesPointer": false } } ] }
        """;

    [Fact]
    public void A_script_drives_the_widgets_of_a_template_until_the_game_ends()
    {
        Boot();
        var view = Template.Instantiate(TemplateFile.Read(View), UIRoot.middleLayer);
        // Makes the view reachable from the script as the global "view".
        Scripts.Globals.Set("view", view);
        // Sets up the chain that the click starts. The veto lets only index 1 through, and the
        // handler then prints the tooltip's text and the list's settings before it moves the
        // pager. The tip must therefore already hold "sword" when the selection changes.
        Scripts.Run(
            """
            local function part(name, type) return view.Transform:Find(name):GetComponent(type) end
            local bar, list = view:GetComponent(Host.GUITabBar), part("List", Host.GUIScrollRect)
            part("Second", Host.ToolTipHandler).args = "sword"
            Host.UIJoyStick.evtDir = function(x, y) end
            bar.tabButtonCanSelected = function(index) return index == 1 end
            bar.buttonSelectedChange = function()
                print("lua: " .. Host.ToolTip.Get(Host.ToolTipText).TooltipText.Text)
                print("lua: " .. list.scrollSensitivity .. " " .. tostring(list.movementType == Host.GUIScrollRect.MovementType.Clamped))
                list.onDragEnd:Add(function(position) end)
                local snap = part("List", Host.GUIScrollRectSnap)
                snap:add_onCenter(function(index) print("lua: centred " .. index) end)
                snap:UpdateChildPos()
                snap:GoToIndex(1)
            end
            """
        );
        Step();
        // Drops what was printed up to now, so that the last check sees only the lines caused by
        // the click.
        TakePrinted();

        // Hits the second tab, which has both the list as its panel and the tooltip handler.
        Click(new Vector2(640f, 360f));

        Assert.Empty(Errors);
        // The template's 48 reaches Lua as a float and is printed as "48.0". The line "centred 1"
        // shows that a Lua function can be added to a .NET event and is called by GoToIndex.
        Assert.Equal(["sword", "48.0 true", "centred 1"], TakePrinted());
        FrameLoop.ShutDown();
        // The script had set this static callback; left in place, it would keep a Lua function
        // alive beyond its game.
        Assert.Null(UIJoyStick.evtDir);
    }

    [Theory]
    [InlineData("button.isLongPress", "false")]
    [InlineData("button.allowOnClick", "true")] // released, not yet a click
    [InlineData("button.startPressTime == pressedAt", "true")]
    [InlineData("button.lastPressTime", "-inf")] // no press before, so no double click
    [InlineData("picture.tryGetImageStateCount", "2")]
    [InlineData("picture.tryGetImageCount", "2")]
    [InlineData("created", "3")]
    [InlineData("alert.mButtons", "5")]
    [InlineData("alert.mModel", "true")]
    public void A_script_reads_the_state_of_buttons_pictures_and_the_alert(string member, string value)
    {
        Boot();
        // The expression of the case is placed inside tostring, so each case runs the whole script
        // and prints one value. Press and release come with no frame between them: the button has
        // seen a release, but no click has been raised yet. The variable "created" takes the
        // alert's mButtons before the call, 3, while the cases that read the alert itself see what
        // the call set, such as 5.
        Scripts.Run(
            $$"""
            local button = Host.SceneObject("Button"):AddComponent(Host.UButton)
            button:OnPointerDown(Host.PointerEvent())
            local pressedAt = Host.Time.PreciseElapsed
            button:OnPointerUp(Host.PointerEvent())
            local picture = Host.SceneObject("Picture"):AddComponent(Host.GUICustomImage)
            local alert = Host.UIAlert.instance
            local created = alert.mButtons
            Host.UIAlert.Alert("a", "", 5, nil, "ok", "cancel", nil, true, "")
            print("lua: " .. tostring({{member}}))
            """
        );

        Assert.Empty(Errors);
        // Starting the game may print lines of its own, so only the last one counts.
        Assert.Equal(value, TakePrinted()[^1]);
    }
}
