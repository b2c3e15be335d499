/*
 * Draws a slider and two number fields each time the quick GUI runs, and writes the resulting
 * scale to the chosen panel object. Without a live panel nothing is drawn.
 */
using System.Globalization;
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Preview;

// The controls that scale one object of the scene.
public partial class SceneActorMove
{
    public float hSliderValue = 1f;
    public float xScale = 1f;
    public float yScale = 1f;
    public SceneObject? panel;

    // What is typed stays as it is, or "1." could never become "1.5".
    private string? xText;
    private string? yText;

    protected override void OnQuickGui(QuickGui gui)
    {
        if (panel is not { IsAlive: true })
            return;
        hSliderValue = gui.Slider(Row(75f), hSliderValue, 0f, 50f);
        gui.Label(Row(5f), "比例X:Y");
        EditNumber(gui, Row(25f), ref xScale, ref xText);
        EditNumber(gui, Row(50f), ref yScale, ref yText);
        // The fields set X and Z, while the slider multiplies all three axes: 1.5 and 1 with the
        // slider at 2 give (3, 2, 2).
        panel.Transform.LocalScale = new Vector3(xScale, 1f, yScale) * hSliderValue;
    }

    private static Rect Row(float top) => new(25f, top, 100f, 30f);

    private static void EditNumber(QuickGui gui, Rect area, ref float value, ref string? text)
    {
        // The number itself is shown only until the first draw has stored a text.
        var shown = text ?? value.ToString(CultureInfo.InvariantCulture);
        text = gui.TextField(area, shown);
        // Text that is no finite number stays visible but leaves the value as it was.
        if (text != shown && float.TryParse(text, CultureInfo.InvariantCulture, out var typed) && float.IsFinite(typed))
            value = typed;
    }
}
