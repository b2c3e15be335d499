/*
 * Checks how sprites from atlas bundles reach images, and how an atlas is held and given up. The
 * constructor writes three bundles before Start writes the manifest, then makes the one image that
 * the tests share. An assignment to an atlas that is not loaded waits in the load queue until
 * Drain runs it, while one to a loaded atlas takes effect inside the call.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Images;

public sealed class AtlasManagerTests : LoadingTest
{
    private const string Items = "ui/uiatlas/items.ab";

    private readonly UiImage image;

    public AtlasManagerTests()
    {
        Package.Bundle(Items, bundle => AddSprite(AddSprite(bundle, "axe", side: 8), "bow"));
        Package.Bundle("ui/uiatlas/faces.ab", bundle => AddSprite(bundle, "smile"));
        Package.Bundle("ui/uiatlas/items.sd", bundle => AddSprite(bundle, "axe"));
        Start();
        image = NewImage();
    }

    private static AtlasManager Atlases => AtlasManager.Instance;

    private (string? Sprite, float Alpha) Shown => (image.Sprite?.Name, image.Color.A);

    [Fact]
    public void Hides_images_until_their_atlas_arrives_and_holds_it_until_it_is_removed()
    {
        var (doomed, renderer) = (NewImage(), new SceneObject().AddComponent<SpriteRenderer>());
        Atlases.SetSprite(doomed, "items", "bow");
        Atlases.SetSpriteAndSize(image, "items", "axe");
        // Three targets wait for one atlas, and one of them is destroyed before it arrives. The
        // arrival must pass over the dead image without an error and still leave a single
        // reference on the bundle.
        Atlases.SetSpriteRender(renderer, "items", "bow");
        doomed.SceneObject.DestroyNow();
        Assert.Equal((null, 0f), Shown);

        Drain();
        Assert.Equal(("axe", 1f), Shown);
        Assert.Equal((new Vector2(8), "bow", 1), (image.LayoutRect.Size, renderer.Sprite?.Name, CountOf(Items)));

        // A half-transparent image shows that a sprite set from a loaded atlas leaves the alpha
        // alone; going through the hidden state would bring it back as 1.
        image.Color = image.Color.WithAlpha(0.5f);
        Atlases.SetSprite(image, "items", "bow");
        Atlases.SetSprite(image, "items", "");
        Assert.Equal(("bow", 0.5f), Shown);

        Atlases.Dispose();
        Assert.Equal(0, CountOf(Items));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_newer_assignment_wins_over_one_that_waits()
    {
        Atlases.SetSprite(image, "items", "axe");
        Drain();

        // The faces atlas still has to load, while items is at hand, so the bow shows at once. The
        // smile that arrives during Drain is out of date and must not replace it.
        Atlases.SetSprite(image, "faces", "smile");
        Atlases.SetSprite(image, "items", "bow");
        Assert.Equal(("bow", 1f), Shown);
        Drain();
        Assert.Equal(("bow", 1f), Shown);
    }

    [Fact]
    public void An_atlas_that_arrives_again_after_a_switch_of_variants_is_held_once()
    {
        Atlases.SetSprite(image, "items", "axe");
        Drain();
        AssetBundleManager.SwitchSDAssetBundleVariant(true);
        Atlases.SetSprite(image, "items", "axe");
        AssetBundleManager.SwitchSDAssetBundleVariant(false);
        Drain();

        Assert.Equal(1, CountOf(Items));
    }

    [Fact]
    public void A_failed_atlas_shows_its_images_again_and_can_be_tried_anew()
    {
        // No such bundle exists yet, so the load fails and the image gets its alpha back without a
        // sprite.
        Atlases.SetSprite(image, "late", "key");
        Drain();
        Assert.Equal((null, 1f), Shown);

        Package.Bundle("ui/uiatlas/late.ab", bundle => AddSprite(bundle, "key"));
        Atlases.SetSprite(image, "late", "key");
        Drain();
        Assert.Equal(("key", 1f), Shown);
    }

    private static UiImage NewImage() => new SceneObject().AddComponent<UiImage>();
}
