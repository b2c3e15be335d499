/*
 * Shows one message box with an OK and a cancel button on the update screen, and tells a callback
 * which button closed it. FindAlert collects the panel's parts when the screen is built and wires
 * both buttons to OnAlertClose. Each Alert then overwrites the texts, the button layout and the
 * stored handler with its argument. There is no queue: a second alert takes the place of the
 * first, whose handler is then not called.
 */
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Launcher.Screens;

public sealed partial class GameUpdateUI
{
    /// <summary>
    /// OK and CANCEL are separate bits, so 1 | 2 = 3 asks for both buttons; the handler gets the
    /// single bit of the one that was pressed.
    /// </summary>
    public const int OK = 1;
    public const int CANCEL = 2;

    private const float ButtonOffset = 100;

    private AlertParts? alert;
    private CloseHandler? mCloseHandler;
    private object? margs;

    /// <param name="flag">The button that closed the alert.</param>
    public delegate void CloseHandler(int flag, object? args);

    /// <summary>Replaces any alert that is open. Without an update screen it shows nothing and never calls back.</summary>
    /// <param name="modal">The alert is always modal.</param>
    public void Alert(
        string? message,
        string? title,
        int flags,
        CloseHandler? closeHandler,
        string okLabel = "确定",
        string cancelLabel = "取消",
        object? args = null,
        bool modal = true
    )
    {
        // Without a window or a screen, this is all there is to see of why the launcher waits.
        BaseLogger.Warning("{0}: {1}", title, message);
        if (alert is not { Panel.IsAlive: true })
            return;
        alert.Ok.Label.Text = okLabel;
        alert.Cancel.Label.Text = cancelLabel;
        alert.Title.Text = title ?? "";
        alert.Content.Text = message ?? "";
        (mCloseHandler, margs) = (closeHandler, args);

        var (hasOk, hasCancel) = ((flags & OK) != 0, (flags & CANCEL) != 0);
        // Two buttons sit at x = -100 and 100, while a lone one moves to 0. With neither bit set,
        // both stay as the previous alert left them.
        if (hasOk || hasCancel)
        {
            alert.Ok.Place(hasOk, hasCancel ? -ButtonOffset : 0);
            alert.Cancel.Place(hasCancel, hasOk ? ButtonOffset : 0);
        }
        alert.Panel.SetActive(true);
    }

    public void OnButtonOKClick() => OnAlertClose(OK);

    public void OnButtonCancelClick() => OnAlertClose(CANCEL);

    /// <summary>Hides the alert first, so that the handler may show the next one.</summary>
    public void OnAlertClose(int buttonFlag)
    {
        alert?.Panel.SetActive(false);
        // The handler and its argument are read before the call, so a handler that opens another
        // alert, and thereby replaces both fields, still gets its own argument.
        mCloseHandler?.Invoke(buttonFlag, margs);
    }

    public static void SetActiveSelf(SceneObject? target, bool state)
    {
        if (target is not null && target.IsActive != state)
            target.SetActive(state);
    }

    private static T Widget<T>(SceneObject holder)
        where T : class =>
        holder.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidDataException($"The alert's \"{holder.Name}\" has no {typeof(T).Name}.");

    private static AlertButton FindButton(SceneObject button, Action onClick)
    {
        // This adds a handler and removes none, so it must run once for each button; a second run
        // would answer one click twice.
        Widget<UiButton>(button).Clicked.Add(onClick);
        return new AlertButton(Widget<LayoutRect>(button), Widget<UiText>(button));
    }

    private AlertParts FindAlert(SceneObject panel) =>
        new(
            panel,
            FindButton(Child(panel, "ContentPanel/OKButton"), OnButtonOKClick),
            FindButton(Child(panel, "ContentPanel/CancelButton"), OnButtonCancelClick),
            Widget<UiText>(Child(panel, "ContentPanel/Title")),
            Widget<UiText>(Child(panel, "ContentPanel/Content"))
        );

    private sealed record AlertParts(
        SceneObject Panel,
        AlertButton Ok,
        AlertButton Cancel,
        UiText Title,
        UiText Content
    );

    private sealed record AlertButton(LayoutRect Rect, UiText Label)
    {
        public void Place(bool isShown, float x)
        {
            Rect.SceneObject.SetActive(isShown);
            if (isShown)
                Rect.AnchoredPosition = Rect.AnchoredPosition with { X = x };
        }
    }
}
