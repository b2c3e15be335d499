/*
 * Runs a Lua script that builds a canvas with one link text, then clicks the link to show that
 * scripts can set a text, measure it and listen to it.
 */
using Tavra.Client.Tests.Host.Boot;
using Tavra.Engine.Fonts;

namespace Tavra.Client.Tests.Ui.RichText;

public class ScriptedTextTests : BootedTest
{
    [Fact]
    public void A_script_sets_a_text_measures_it_and_hears_of_its_links()
    {
        // Set before booting, because the script reads the default font.
        Font.Default = new FakeFont();
        Boot(
            Hooks
                + """

                local canvas = Host.SceneObject("Canvas"):AddComponent(Host.UiCanvas)
                local object = Host.SceneObject("Line")
                object.Transform:SetParent(canvas.Transform, false)
                local line = object:AddComponent(Host.TextEx)
                line.LayoutRect:Stretch()
                line.font, line.fontSize = Host.Font.Default, 20
                line.alignment = Host.Alignment.LowerLeft
                line.text = Host.TextExRichUtil.Url("well", "goto:well", true)
                line.UrlClickNotify:Add(function(argument) print(argument .. " " .. line.preferredWidth) end)
                """
        );
        Step();
        Click(new Vector2(15f, 10f));
        // The width 40 comes from the four letters of "well" at 10 each.
        Assert.Contains(Logged, line => line.Contains("goto:well 40"));
    }
}
