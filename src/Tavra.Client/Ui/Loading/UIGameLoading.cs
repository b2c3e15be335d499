using System.Runtime.InteropServices;
using Tavra.Client.Host.Images;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Ui.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Ui.Loading;

/// <summary>The game's own loading screen: the launcher's view with a second layout and changing backgrounds.</summary>
public sealed class UIGameLoading : BaseLoading
{
    private const int FirstLayout = 0;
    private const int SecondLayout = 1;

    public UiText? mainTitle1;
    public UiImage? bar1;
    public SceneObject? LoadingBG;
    public SceneObject? LoadingBG1;

    /// <summary>The background that shows a picture from a bundle.</summary>
    public SceneObject? bgImageGo;

    /// <summary>The background that shows a picture from the package.</summary>
    public SceneObject? rawBgGo;

    private Sprite? defaultLoadingSP;
    private GUIChangeSpriteImage? loadingImage;

    public static UIGameLoading? instance { get; private set; }

    /// <summary>0 or 1 for that layout; anything else for no background and no progress.</summary>
    public int showMode
    {
        get;
        set
        {
            field = value;
            LoadingBG?.SetActive(value == FirstLayout);
            LoadingBG1?.SetActive(value == SecondLayout);
            bgImageGo?.SetActive(value is FirstLayout or SecondLayout);
        }
    }

    public override float progress
    {
        get => mProgress;
        set
        {
            mProgress = Bounded(value);
            if (showMode == FirstLayout)
                base.progress = value;
            else if (showMode == SecondLayout)
                ShowProgress(mainTitle1, bar1);
        }
    }

    /// <param name="bgPath">A picture of "ui/textures/loadingbg". A screen that is already showing keeps its own.</param>
    public static void Show(string? loadingText, int mode = 0, string? bgPath = null)
    {
        if (instance is not { } screen)
            return;
        if (!screen.SceneObject.IsActive)
            screen.LoadBG(bgPath);
        screen.showMode = mode;
        screen.Display(loadingText, "", 0);
    }

    public static void SetProgress(float progress) => instance?.progress = progress;

    public static void Close()
    {
        instance?.SwitchGameLoadingMode(true);
        instance?.SceneObject.SetActive(false);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        mainTitle1 = proxy?.Get<UiText>("mainTitle1");
        bar1 = proxy?.Get<UiImage>("bar1");
        LoadingBG = proxy?.GetSceneObject("LoadingBG");
        LoadingBG1 = proxy?.GetSceneObject("LoadingBG1");
        bgImageGo = proxy?.GetSceneObject("BG");
        rawBgGo = proxy?.GetSceneObject("RawBG");
        loadingImage = bgImageGo?.GetComponent<GUIChangeSpriteImage>();
        defaultLoadingSP = loadingImage?.Sprite;

        LoadingBG1?.SetActive(false);
        // The first load carries on from the launcher's picture.
        SwitchGameLoadingMode(false);
    }

    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <param name="usePicture">The picture from a bundle, rather than the package's.</param>
    public void SwitchGameLoadingMode(bool usePicture)
    {
        if (rawBgGo is null)
            return;
        rawBgGo.SetActive(!usePicture);
        loadingImage?.Enabled = usePicture;
    }

    /// <summary>A picture that is not there yet is fetched for the next time; the one showing stays.</summary>
    public void LoadBG(string? path)
    {
        if (string.IsNullOrEmpty(path))
            loadingImage?.Sprite = defaultLoadingSP;
        else if (loadingImage?.GetSprite(path) is not null)
            loadingImage.SetSprite(path);
        else
            TextureManager.Instance.LoadTexture($"ui/textures/loadingbg/{path}.ab", OnBGLoadComplete);
    }

    private static List<T?> InitList<T>(List<T?>? list, int count)
    {
        list ??= [];
        CollectionsMarshal.SetCount(list, count);
        return list;
    }

    private void OnBGLoadComplete(Texture? texture, Sprite? sprite)
    {
        if (sprite is null || loadingImage is not { IsAlive: true } image)
            return;
        var count = ++image.propsCount;
        (image.mSpriteNames = InitList(image.mSpriteNames, count))[^1] = sprite.Name;
        (image.mSprites = InitList(image.mSprites, count))[^1] = sprite;
    }
}
