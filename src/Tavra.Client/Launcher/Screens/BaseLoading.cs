/*
 * Fills a loading view with titles, progress, versions and a warning. OnCreate finds the widgets
 * through the PropsProxy and hides what is not needed yet; a missing widget stays null and is
 * skipped from then on. Display then shows the view and sets the main text, the subtitle and the
 * progress, in that order. The composed lines come from CachedText fields, keyed by the values
 * they show.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Launcher.Screens;

/// <summary>Drives a loading view, whose widgets a <see cref="PropsProxy"/> on the same object names.</summary>
public class BaseLoading : SceneComponent
{
    private const float LeastProgress = 0.01f;

    protected float mProgress = LeastProgress;
    protected PropsProxy? proxy;

    /// <summary>
    /// Keyed by the whole percent, so shares of 0.421 and 0.429 both ask for the text of 42.
    /// </summary>
    private readonly CachedText<(string? Format, int Percent)> titleLine = new(title =>
        LenientFormat.Fill(title.Format, title.Percent)
    );
    private readonly CachedText<int> percentLine = new(percent => $"{percent}%");
    /// <summary>
    /// The server's version is added only when it is known and differs from the held one.
    /// </summary>
    private readonly CachedText<(VersionParts? App, VersionParts? Res, VersionParts? Latest)> versionLine = new(
        versions =>
            versions.Latest is { } latest && latest != versions.Res
                ? $"App v.{versions.App} Res v.{versions.Res} Lastest v.{latest}"
                : $"App v.{versions.App} Res v.{versions.Res}"
    );

    private UiText? mainTitle;
    private UiText? progressTitle;
    private UiText? subTitle;
    private UiImage? bar;
    private UiText? version;
    private SceneObject? normalLoading;
    private SceneObject? iosLoading;
    private UiText? normalWarn;
    private UiText? iosVerifyWarn;
    private bool initWarnInfo;
    /// <summary>
    /// Keeps the title with its {0} unfilled, so that each new progress can fill it again.
    /// </summary>
    private string? _mainText;

    /// <summary>From 0.01 to 1.</summary>
    public virtual float progress
    {
        get => mProgress;
        set
        {
            // A share of 0 is stored as 0.01 and shown as 1%; a share of 1.7 is stored as 1 and
            // shown as 100%.
            mProgress = Bounded(value);
            progressTitle?.Text = percentLine.For(Percent);
            ShowProgress(mainTitle, bar);
        }
    }

    /// <summary>The main title; the next progress puts its percentage in place of {0}.</summary>
    public virtual string? mainText
    {
        set
        {
            _mainText = value;
            mainTitle?.Text = value ?? "";
        }
    }

    public virtual string? subText
    {
        set => subTitle?.Text = value ?? "";
    }

    /// <summary>
    /// Cuts off instead of rounding: 0.999 gives 99, so 100 appears only at the full share.
    /// </summary>
    private int Percent => (int)(mProgress * 100);

    public override void OnCreate()
    {
        proxy = GetComponent<PropsProxy>();
        mainTitle = proxy?.Get<UiText>("mainTitle");
        bar = proxy?.Get<UiImage>("bar");
        progressTitle = proxy?.Get<UiText>("progressTitle");
        subTitle = proxy?.Get<UiText>("subTitle");
        version = proxy?.Get<UiText>("version");
        normalWarn = proxy?.Get<UiText>("Warn");
        iosVerifyWarn = proxy?.Get<UiText>("Warn1");
        normalLoading = proxy?.GetSceneObject("NormalLoding");
        iosLoading = proxy?.GetSceneObject("iOSLoading");

        proxy?.GetSceneObject("KRAge")?.SetActive(false);
        normalLoading?.SetActive(false);
        normalWarn?.SceneObject.SetActive(false);
        if (iosLoading is not null)
            HideAlternativeLayout(iosLoading);
        version?.Text = "";
    }

    public virtual void Display(string? main, string? sub, float share)
    {
        SceneObject.SetActive(true);
        SetWarnInfo();
        // OnCreate leaves the normal layout hidden, so the first call switches it on and the other
        // one off.
        if (normalLoading is { IsActive: false })
        {
            normalLoading.SetActive(true);
            iosLoading?.SetActive(false);
        }
        mainText = main;
        subText = sub;
        // Comes after mainText because it fills that title's placeholder: "Loading {0}%" with a
        // share of 0.5 becomes "Loading 50%".
        progress = share;
        version?.Text = ApplicationConfig.IsInReview ? "" : DescribeVersions();
    }

    /// <summary>
    /// The comparison is false for NaN, which therefore also gives the least progress and not a
    /// broken bar.
    /// </summary>
    protected static float Bounded(float share) => share >= LeastProgress ? MathF.Min(share, 1) : LeastProgress;

    protected void ShowProgress(UiText? title, UiImage? progressBar)
    {
        title?.Text = titleLine.For((_mainText, Percent));
        // A filled image takes the share as its fill amount; another kind is stretched along x
        // instead.
        if (progressBar is { Mode: ImageMode.Filled })
            progressBar.FillAmount = mProgress;
        else
            progressBar?.Transform.LocalScale = new Vector3(mProgress, 1, 1);
    }

    private void HideAlternativeLayout(SceneObject layout)
    {
        layout.SetActive(false);
        iosVerifyWarn?.SceneObject.SetActive(false);
        // The layout has just been switched off, so its images are found only with
        // includeInactive.
        foreach (var image in layout.GetComponentsInChildren<UiImage>(includeInactive: true))
            image.Enabled = false;
    }

    private void SetWarnInfo()
    {
        // Until the server's version info is there, the flag stays unset and the next Display
        // tries again. After that the text is set just once.
        if (initWarnInfo || ApplicationConfig.serverVersionInfo is not { } server)
            return;
        initWarnInfo = true;
        var warning = ApplicationConfig.GetAppConfig("WarnInfo") ?? "";
        // An empty value takes the qualifications from the app config, "no" leaves them out, and
        // other text is used as it is.
        var text = server.GetGameAppValue(ApplicationConfig.gameID, "qualifications") switch
        {
            "" => warning + "\n" + ApplicationConfig.GetAppConfig("Qualifications"),
            "no" => warning,
            var own => warning + "\n" + own,
        };
        // Turns a backslash followed by the letter n, as the texts may contain it, into a real
        // line break.
        text = text.Replace("\\n", "\n");
        normalWarn?.Text = text;
        iosVerifyWarn?.Text = text;
    }

    /// <summary>
    /// A version that is not known yet is null and prints as nothing after its "v.".
    /// </summary>
    private string DescribeVersions() =>
        versionLine.For(
            (
                ApplicationConfig.appVersion?.Parts,
                ApplicationConfig.resVersion?.Parts,
                ApplicationConfig.serverVersionInfo?.resVersion.Parts
            )
        );
}
