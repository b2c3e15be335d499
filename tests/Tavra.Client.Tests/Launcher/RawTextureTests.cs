/*
 * Tests how RawTextureMgr loads pictures, shares them between RawTextureLoader components and lets
 * them go. Install puts a picture into the package, and Show creates a loader that asks for it by
 * name. Loading takes several frames, so the tests step the engine until an image is enabled or a
 * failure is logged.
 */
using Tavra.Client.Launcher.Screens;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Launcher;

public sealed class RawTextureTests : EngineTest
{
    private readonly RawTextureMgr pictures;

    public RawTextureTests() => pictures = new SceneObject().AddComponent<RawTextureMgr>();

    [Fact]
    public void Shares_one_sprite_and_counts_who_shows_it()
    {
        Install("a.jpg");
        // All three ask before the picture has loaded. The one destroyed meanwhile must not be
        // counted, so the later count of 3 is first, second and late.
        var (first, second, gone) = (Show("a.jpg"), Show("a.jpg"), Show("a.jpg"));
        gone.DestroyNow();
        Assert.False(first.rawImage!.Enabled);

        StepUntil(() => first.rawImage.Enabled);
        var late = Show("a.jpg");
        Assert.All(
            [first, second, late],
            loader => Assert.Same(pictures.GetCacheSprite("a.jpg"), loader.rawImage!.Sprite)
        );
        Assert.Equal(3, pictures.GetCacheInfo("a.jpg")!.refCount);

        first.DestroyNow();
        second.DestroyNow();
        // One loader still shows the sprite, so this release must keep it. Only the release after
        // the last loader has gone drops the entry.
        pictures.ReleaseUnusedRawTextures();
        Assert.NotNull(pictures.GetCacheSprite("a.jpg"));
        late.DestroyNow();
        pictures.ReleaseUnusedRawTextures();
        Assert.Null(pictures.GetCacheInfo("a.jpg"));
    }

    [Theory]
    [InlineData("a.jpg")]
    [InlineData("loadingbg_realname.jpg")]
    public void Gives_up_on_a_missing_file_until_it_is_asked_for_again(string name)
    {
        // Nothing is installed yet, so this load fails. The failure must not be remembered, or the
        // second request would never show the picture.
        Show(name);
        StepUntil(() => Logged.Any(line => line.Contains("cannot be read")));

        Install(name);
        var again = Show(name);

        StepUntil(() => again.rawImage!.Enabled);
    }

    private static RawTextureLoader Show(string name) =>
        new SceneObject().AddComponent<RawTextureLoader>(loader => loader.rawResName = name);

    /// <summary>
    /// The bytes are PNG even under a .jpg name, so loading must go by the content.
    /// </summary>
    private void Install(string name) => new TestPackage(PackageFolder).Raw(name, new Texture2D(2, 2).EncodePng());
}
