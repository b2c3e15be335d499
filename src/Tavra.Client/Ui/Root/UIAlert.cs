using Tavra.Client.Foundation;
using Tavra.Client.Foundation.Utilities;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.Root;

/// <summary>The game's one message box. A new alert replaces the one that is showing.</summary>
[Requires(typeof(PropsProxy))]
public sealed class UIAlert : SceneComponent
{
    public static int OK = 1;
    public static int CANCEL = 2;
    public static int CLOSE = 4;
    public static UIAlert? instance;

    public LayoutRect okButton = null!;
    public LayoutRect cancelButton = null!;
    public UiText mOkButtonText = null!;
    public UiText mCancelButtonText = null!;
    public UiText titleText = null!;
    public UiText contentText = null!;

    /// <summary>The backdrop that keeps the pointer from the screen behind a modal alert.</summary>
    public UiImage modelImage = null!;

    public LayoutRect closeButton = null!;
    public LayoutRect noRemindToggle = null!;
    public UiText togLabel = null!;

    /// <summary>Whether the alert that shows is modal.</summary>
    public bool mModel;

    /// <summary>The buttons of the alert that shows.</summary>
    public int mButtons = OK | CANCEL;

    private const float ButtonOffset = 120;

    private CloseHandler? mCloseHandler;
    private object? margs;

    /// <param name="flag">The button that closed the alert.</param>
    public delegate void CloseHandler(int flag, object? args, bool isTogOn);

    private UiToggle? Toggle => noRemindToggle.Live()?.GetComponent<UiToggle>();

    /// <summary>Before the UI root exists, this shows nothing and never calls back.</summary>
    /// <param name="model">Whether it is modal.</param>
    /// <param name="togText">The caption of the do-not-remind toggle, which is hidden without one.</param>
    public static void Alert(
        string? msg,
        string? title,
        int buttons,
        CloseHandler? closeHandler = null,
        string okLabel = "确定",
        string cancelLabel = "取消",
        object? args = null,
        bool model = true,
        string? togText = null
    )
    {
        if (instance is not { IsAlive: true } alert)
            return;
        alert.SceneObject.SetActive(true);
        alert.mOkButtonText.Text = okLabel;
        alert.mCancelButtonText.Text = cancelLabel;
        alert.titleText.Text = title ?? "";
        alert.contentText.Text = msg ?? "";
        (alert.mCloseHandler, alert.margs, alert.mButtons, alert.mModel) = (closeHandler, args, buttons, model);
        alert.modelImage.Enabled = model;
        alert.ShowToggle(togText);
        alert.ShowButtons(buttons);
        alert.Transform.SetAsLastSibling();
    }

    /// <summary>Hides the alert without calling its handler.</summary>
    public static void Close() => instance.Live()?.Hide();

    /// <summary>The listener lasts until the alert closes.</summary>
    public static void SetToggle(bool selected, Action<bool>? onToggleChange)
    {
        if (instance?.Toggle is not { } toggle)
            return;
        toggle.IsOn = selected;
        if (onToggleChange is not null)
            toggle.ValueChanged.Add(onToggleChange);
    }

    public override void OnCreate()
    {
        var props = GetComponent<PropsProxy>()!;
        okButton = Button(props, "OKButton", () => OnClose(OK));
        cancelButton = Button(props, "CancelButton", () => OnClose(CANCEL));
        closeButton = Button(props, "Btn_Close", () => OnClose(CLOSE));
        mOkButtonText = CaptionOf(okButton);
        mCancelButtonText = CaptionOf(cancelButton);
        titleText = props.Require<UiText>("Title");
        contentText = props.Require<UiText>("Content");
        modelImage = props.Require<UiImage>("AlertPanel");
        noRemindToggle = props.Require<LayoutRect>("Tog_NoRemindToggle");
        togLabel = props.Require<UiText>("Txt_TogLabel");
        instance = this;
        SceneObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        (instance, mCloseHandler, margs) = (null, null, null);
        Toggle?.ValueChanged.Clear();
    }

    private static LayoutRect Button(PropsProxy props, string name, Action onClick)
    {
        props.Require<UiButton>(name).AddListener(onClick);
        return props.Require<LayoutRect>(name);
    }

    private static UiText CaptionOf(LayoutRect button) =>
        button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)
        ?? throw new InvalidDataException($"The alert's \"{button.Name}\" has no caption.");

    private static void Place(LayoutRect button, bool isShown, float x)
    {
        button.SceneObject.SetActive(isShown);
        if (isShown)
            button.AnchoredPosition = button.AnchoredPosition with { X = x };
    }

    private void ShowButtons(int buttons)
    {
        var (hasOk, hasCancel) = ((buttons & OK) != 0, (buttons & CANCEL) != 0);
        Place(okButton, hasOk, hasCancel ? ButtonOffset : 0);
        Place(cancelButton, hasCancel, hasOk ? -ButtonOffset : 0);
        closeButton.SceneObject.SetActive((buttons & CLOSE) != 0);
    }

    private void ShowToggle(string? caption)
    {
        noRemindToggle.SceneObject.SetActive(!string.IsNullOrEmpty(caption));
        togLabel.Text = caption ?? "";
    }

    private void Hide()
    {
        SceneObject.SetActive(false);
        Toggle?.ValueChanged.Clear();
    }

    // Everything is let go before the handler runs, so that it may show the next alert.
    private void OnClose(int flag)
    {
        var (handler, args) = (mCloseHandler, margs);
        (mCloseHandler, margs) = (null, null);
        Hide();
        handler?.Invoke(flag, args, Toggle?.IsOn ?? false);
    }
}
