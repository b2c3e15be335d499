/*
 * Checks images that fetch their pictures from asset bundles, and above all that they take and
 * give back their hold on a bundle correctly. WriteAtlas puts a small bundle into the package
 * folder, Icon makes an image that asks for a sprite from it, and StepUntil runs the engine until
 * loading is done. The tests then change names, atlases or visibility, or destroy icons at awkward
 * moments, and look at the sprite shown and the reference counts.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Images;
using Tavra.Client.Tests.Host.Boot;
using Tavra.Client.Ui.Images;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

public sealed class BundleImageTests : BootedTest
{
    private const string Atlas = "icons.ab";
    private const string OtherAtlas = "items.ab";

    private readonly UiCanvas canvas = TestUi.Canvas();

    public BundleImageTests() => Boot();

    private static LoadedAssetBundle? LoadedAtlas => AssetBundleManager.GetLoadedAssetBundle(Atlas);

    /// <summary>
    /// The canvas is inactive throughout, so loading may not depend on the icon being enabled. The
    /// name changes and the other icon is destroyed while the atlas is still on its way.
    /// </summary>
    [Fact]
    public void An_icon_shows_its_latest_name_and_holds_the_atlas_once_even_in_a_window_never_opened()
    {
        WriteAtlas();
        canvas.SceneObject.SetActive(false);
        var (icon, early) = (Icon("icons"), Icon("icons"));
        icon.SetIcon("shield");
        early.DestroyNow();
        StepUntil(() => Shown(icon) is not null);
        Step(10);

        // The new icon shows its sprite with no step in between, as the atlas is already loaded.
        Assert.Equal(("shield", "icons"), (Shown(icon), Shown(Icon("icons"))));
        // Three icons have asked for the atlas by now, yet it is held once.
        Assert.Equal(1, LoadedAtlas!.referencedCount);
        icon.SetIcon("");
        Assert.False(icon.SceneObject.IsActive);
        icon.DestroyNow();
        Assert.Null(LoadedAtlas);
    }

    [Fact]
    public void An_atlas_that_failed_or_was_unloaded_by_another_holder_is_loaded_again()
    {
        // No atlas has been written yet, so this load fails. Setting the same name again must
        // start a new one instead of being skipped as unchanged.
        var first = Icon("shield");
        StepUntil(() => Errors.Count > 0);
        Step(10);
        WriteAtlas();
        first.SetIcon("shield");
        StepUntil(() => Shown(first) is not null);

        // The test acts as a second holder: the atlas survives the icon and goes when the test
        // lets go of it, behind the icons' back.
        AssetBundleManager.ReferenceAssetBundle(Atlas);
        first.DestroyNow();
        Step(10);
        AssetBundleManager.UnloadAssetBundle(Atlas);
        Assert.Null(LoadedAtlas);

        var second = Icon("shield");
        StepUntil(() => Shown(second) == "shield");
    }

    /// <summary>
    /// Both atlases have a sprite called "shield", so only the width tells them apart: 8 in the
    /// first, 4 in the other. In the first case both loads are under way together, and the older
    /// must not win by arriving late.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a recycled row
    public void An_icon_given_another_atlas_shows_the_same_name_from_it(bool firstArrived)
    {
        WriteAtlas();
        WriteAtlas(OtherAtlas, width: 4f);
        var icon = Icon("shield");
        if (firstArrived)
            StepUntil(() => Shown(icon) is not null);

        icon.assetbundleUrl = OtherAtlas;
        icon.SetIcon("shield");
        // The icon's own name cannot show that the second atlas has arrived, since the old sprite
        // has the same one. Another icon from that atlas tells, and ten more steps leave time for
        // a late result.
        var witness = Icon("icons", OtherAtlas);
        StepUntil(() => Shown(witness) is not null);
        Step(10);

        var shown = icon.GetComponent<UiImage>()!.Sprite;
        Assert.Equal(("shield", 4f), (shown?.Name, shown?.Rect.Width));
    }

    /// <summary>
    /// The picture arrives while the image is inactive and must appear on activation, without a
    /// step. The texture is 8 × 2, so a width of 200 gives a height of 50.
    /// </summary>
    [Fact]
    public void A_dynamic_image_catches_up_when_first_shown_and_gives_its_picture_back()
    {
        WriteAtlas();
        var image = canvas.Add<UiImage>(width: 200f);
        image.SceneObject.SetActive(false);
        var dynamic = image.With<GUIDynamicImage>();
        var completions = 0;
        (dynamic.keepAspect, dynamic.setNativeSize, dynamic.loadComplete) = (true, false, () => completions++);
        dynamic.Load(Atlas);
        StepUntil(() => TextureManager.Instance.HasTextureLoaded(Atlas));

        image.SceneObject.SetActive(true);
        Assert.Equal((true, new Vector2(200f, 50f), 1), (image.Enabled, image.LayoutRect.Size, completions));

        dynamic.Load("");
        // The texture stays in the cache with no references left.
        Assert.Equal((false, 0), (image.Enabled, TextureManager.Instance.GetTextureCache(Atlas)!.referenceCount));
    }

    private static string? Shown(GUIAltasIcon icon) => icon.GetComponent<UiImage>()!.Sprite?.Name;

    private GUIAltasIcon Icon(string name, string atlas = Atlas)
    {
        var icon = canvas.Add<UiImage>().With<GUIAltasIcon>();
        icon.assetbundleUrl = atlas;
        icon.SetIcon(name);
        return icon;
    }

    /// <summary>
    /// Both names get the same sprite data on an 8 × 2 page; the width only changes the sprite's
    /// rectangle, as a mark of the atlas it came from.
    /// </summary>
    private void WriteAtlas(string atlas = Atlas, float width = 8f)
    {
        var sprite = SpriteFile.Write("page", new Rect(0f, 0f, width, 2f), default, default, 100f);
        new TestPackage(PackageFolder).Bundle(
            atlas,
            bundle =>
                bundle
                    .Add(AssetKind.Texture, "page", TextureFile.Write(new Texture2D(8, 2)))
                    .Add(AssetKind.Sprite, "icons", sprite)
                    .Add(AssetKind.Sprite, "shield", sprite)
        );
    }
}
