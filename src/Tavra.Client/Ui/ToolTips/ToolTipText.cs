/*
 * Writes a request's payload into a text, after the base class has stored the request and shown or
 * scheduled the panel.
 */
using System.Globalization;
using Tavra.Client.Foundation;
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;

namespace Tavra.Client.Ui.ToolTips;

/// <summary>Shows the payload in the text that its template names "Text".</summary>
public class ToolTipText : ToolTip
{
    public UiText? TooltipText;

    public override void OnCreate()
    {
        base.OnCreate();
        // Without such an entry, a text assigned beforehand stays in use.
        TooltipText = GetComponent<PropsProxy>()?.Get<UiText>("Text") ?? TooltipText;
    }

    public override void ShowToolTip(bool show, Vector3 position = default, float wait = 0f, object? args = null)
    {
        base.ShowToolTip(show, position, wait, args);
        // A request without a payload leaves the previous text standing.
        if (show && args is not null)
            TooltipText.Live()?.Text = Convert.ToString(args, CultureInfo.InvariantCulture) ?? "";
    }
}
