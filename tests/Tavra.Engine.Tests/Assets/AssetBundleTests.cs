/*
 * Checks asset bundles from the bytes on disk to the living objects: lookup by name and type,
 * damaged input, references between bundles, loading over several frames, unloading, scenes and
 * manifests. Most tests fill a BundleWriter, open its bytes through Open and compare what the
 * bundle gives. Logo supplies a texture and a sprite of one name, and Sign is a template that
 * refers to that name. Requests that run over frames need the engine to be stepped until they are
 * done.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Tavra.Engine.Assets;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Assets;

public class AssetBundleTests : EngineTest
{
    private const string Sign = """{ "SpriteRenderer": { "sprite": "logo" } }""";

    /// <summary>
    /// The name logo belongs to both a texture and a sprite, so the requested type decides which is
    /// given, and asking for a text gives null. Tavra is merely the beginning of a stored name and
    /// must not match. A path that is absent or a folder gives null without an error being logged.
    /// </summary>
    [Fact]
    public void Gives_assets_by_name_and_type_and_null_for_the_rest()
    {
        var bundle = Open(Logo().AddText("Tavra.LuaStart", "\uFEFF你好").AddText("empty", ""));

        Assert.Null(bundle.MainAsset);
        Assert.Equal("你好", bundle.Load<TextAsset>("Tavra.LuaStart")!.Text);
        Assert.Same(bundle.Load<Texture2D>("logo"), bundle.Load<Sprite>("logo")!.Texture);
        Assert.Equal(["Tavra.LuaStart", "empty"], bundle.LoadAll<TextAsset>().Select(text => text.Name));
        Assert.Null(bundle.Load<TextAsset>("logo"));
        Assert.True(bundle.LoadAsync("Tavra") is { IsDone: true, Asset: null });
        Assert.Null(AssetBundle.Open(Temp.PathOf("absent.ab")));
        Assert.Null(AssetBundle.Open(Temp.Path));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Flips one bit at a time and demands that at least one of the two texts is then withheld and
    /// that whatever is still given equals an original. A bundle cut to any shorter length, or
    /// longer by one byte, must not open at all.
    /// </summary>
    [Fact]
    public void Never_gives_a_damaged_asset_whichever_bit_is_flipped_or_wherever_it_is_cut()
    {
        string[] texts = [new('a', 500), "short"];
        var sound = new BundleWriter().AddText("a", texts[0]).AddText("b", texts[1]).WithMain("a").ToArray();

        for (var bit = 0; bit < sound.Length * 8; bit++)
        {
            byte[] flipped = [.. sound];
            flipped[bit / 8] ^= (byte)(1 << bit % 8);
            var bundle = AssetBundle.Open(flipped);
            // ToArray reads the texts now, before Unload destroys the assets.
            var given = bundle?.LoadAll<TextAsset>().Select(asset => asset.Text).ToArray() ?? [];
            bundle?.Unload(destroyAssets: true);

            Assert.True(given.Length < 2 && given.All(texts.Contains), $"bit {bit}");
            Assert.Null(AssetBundle.Open(sound[..(bit / 8)]));
        }
        Assert.Null(AssetBundle.Open([.. sound, 0]));
    }

    /// <summary>
    /// The payloads are a few bytes long but claim huge contents. The bundle itself opens, so the
    /// refusal has to come while the assets load, and the limit of 100,000 bytes shows that no
    /// buffer of the claimed size was made first.
    /// </summary>
    [Fact]
    public void Refuses_forged_sizes_without_allocating_them()
    {
        byte[] hugeList = [0xFF, 0xFF, 0xFF, 0x7F];
        byte[] hugeTexture = [0, 0x40, 0, 0, 0, 0x40, 0, 0, 0, 0, 0, 0];
        var bundle = Open(
            new BundleWriter()
                .Add(AssetKind.Mesh, "mesh", hugeList)
                .Add(AssetKind.Manifest, "manifest", hugeList)
                .Add(AssetKind.Texture, "texture", hugeTexture)
        );

        Assert.InRange(AllocatedBy(() => Assert.Empty(bundle.LoadAll())), 0, 100_000);
    }

    [Fact]
    public void Follows_references_into_open_bundles_and_to_the_living_assets_of_closed_ones()
    {
        // Opens a new bundle at each call, so the template is made afresh and its reference to
        // logo is looked up again among whatever is open or alive at that moment.
        Sprite? SpriteOfSign() =>
            Open(new BundleWriter().AddTemplate("sign", Sign))
                .Load<SceneObject>("sign")!
                .GetComponent<SpriteRenderer>()!
                .Sprite;

        Assert.Null(SpriteOfSign());
        Assert.Contains(Logged, line => line.Contains("\"logo\""));

        var atlas = Open(Logo());
        var sprite = SpriteOfSign()!;
        Assert.Same(atlas.Load<Sprite>("logo"), sprite);

        // Closing the atlas without destroying its assets stops it from giving them out, yet the
        // living sprite can still be found by new references.
        atlas.Unload(destroyAssets: false);
        Assert.Same(sprite, SpriteOfSign());
        Assert.True(sprite.IsAlive);
        Assert.Null(atlas.Load<Sprite>("logo"));
    }

    /// <summary>
    /// Each template starts from the other, so following them without a check would not end. The
    /// load gives null and logs the reason.
    /// </summary>
    [Fact]
    public void Ends_templates_that_contain_each_other()
    {
        var bundle = Open(new BundleWriter().AddTemplate("a", """{"from":"b"}""").AddTemplate("b", """{"from":"a"}"""));

        Assert.Null(bundle.Load("a"));
        Assert.Contains(Errors, error => error.Contains("refers to itself"));
    }

    [Fact]
    public void Reads_on_from_a_file_that_was_replaced_and_destroys_on_request()
    {
        var path = Temp.PathOf("a.ab");
        new BundleWriter().AddText("a", "old").WithMain("a").Save(path);
        var bundle = AssetBundle.Open(path)!;
        new BundleWriter().AddText("a", "newer").Save(path);

        // The asset is first asked for after the file was replaced, so the old text shows that the
        // open bundle does not go back to the path.
        var text = (TextAsset)bundle.MainAsset!;
        bundle.Unload(destroyAssets: true);

        Assert.Equal(("old", false), (text.Text, text.IsAlive));
        Assert.Equal("newer", AssetBundle.Open(path)!.Load<TextAsset>("a")!.Text);
    }

    [Fact]
    public void Makes_what_a_template_refers_to_away_from_the_main_thread()
    {
        const int Side = 1024;
        var path = Temp.PathOf("big.ab");
        // The entry is built by hand to state its reference, which tells the bundle about logo
        // before the template's text is read.
        var sign = new AssetInfo(AssetKind.Template, "sign", "sign") { References = ["logo"] };
        Logo(Side).Add(sign, Encoding.UTF8.GetBytes(Sign)).Save(path);
        var opening = AssetBundle.OpenAsync(path);
        StepUntil(() => opening.IsDone);

        // Counts the allocations of this thread alone, so work done on another thread stays out of
        // the sum. The limit is one byte a pixel, 1024 * 1024, for everything the main thread
        // does.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var request = opening.Bundle!.LoadAsync("sign");
        while (!request.IsDone)
        {
            // Sleeping gives the other threads time, and the step lets the engine finish its share
            // on this one.
            Thread.Sleep(1);
            Step();
        }

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Side * Side);
        Assert.Equal(Side, ((SceneObject)request.Asset!).GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width);
    }

    [Fact]
    public void Spreads_many_assets_over_frames_and_ends_empty_when_the_bundle_closes()
    {
        var writer = new BundleWriter();
        for (var i = 0; i < 2000; i++)
            writer.AddTemplate($"t{i}", "{}");
        var (kept, closed) = (Open(writer), Open(writer));

        var (finishing, abandoned) = (kept.LoadAllAsync(), closed.LoadAllAsync());
        // Read before any step: the call has made some progress already but must not have finished
        // all 2000 assets at once.
        Assert.InRange(finishing.Progress, 0.01f, 0.99f);
        closed.Unload(destroyAssets: false);
        StepUntil(() => finishing.IsDone && abandoned.IsDone);

        Assert.Equal((2000, 0), (finishing.Assets.Length, abandoned.Assets.Length));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Unloads_only_the_assets_that_nothing_uses()
    {
        var bundle = Open(Logo().AddText("unused", "text"));
        var used = bundle.Load<Sprite>("logo")!;
        // Keeps a number rather than the asset, so the test itself does not hold it alive. A
        // different number after the sweep proves that the asset was made anew.
        var unusedId = IdOf(bundle, "unused");

        var sweep = LoadedAssets.UnloadUnused();
        StepUntil(() => sweep.IsDone);

        // Reading the sprite after the sweep also keeps it reachable during the sweep, and it in
        // turn keeps its texture.
        Assert.True(used is { IsAlive: true, Texture.IsAlive: true });
        Assert.Same(used, bundle.Load<Sprite>("logo"));
        Assert.NotEqual(unusedId, IdOf(bundle, "unused"));
    }

    /// <summary>
    /// A plain load replaces everything, including the root Old; an additive one leaves the rest in
    /// place, and unloading takes away that scene's roots alone. An unknown name still finishes,
    /// with an error and the stage unchanged.
    /// </summary>
    [Fact]
    public void Loads_adds_and_unloads_scenes_by_name()
    {
        Open(
            new BundleWriter()
                .AddScene("town", """{ "children": [{ "name": "Well" }] }""")
                .AddScene("rain", """{ "children": [{ "name": "Cloud" }] }""")
        );
        _ = new SceneObject("Old");

        Assert.Equal(["Well"], RootsAfter(SceneLoader.LoadAsync("town")));
        Assert.Equal(["Well", "Cloud"], RootsAfter(SceneLoader.LoadAsync("rain", additive: true)));
        Assert.Equal(["Cloud"], RootsAfter(SceneLoader.UnloadAsync("town")));

        var unknown = SceneLoader.LoadAsync("moon");
        Assert.Equal(["Cloud"], RootsAfter(unknown));
        Assert.Contains("moon", unknown.Error);
    }

    /// <summary>
    /// From a.ab the way leads to b.ab, then to c.ab and back to a.ab, which is left out of its own
    /// list.
    /// </summary>
    [Fact]
    public void Lists_variants_and_all_dependencies_even_round_a_circle()
    {
        Dictionary<string, string[]> direct = new()
        {
            ["a.ab"] = ["b.ab"],
            ["b.ab"] = ["c.ab", "a.ab"],
            ["c.ab"] = [],
            ["c.tw"] = [],
        };

        var manifest = Open(new BundleWriter().AddManifest(direct)).Load<BundleManifest>(BundleManifest.AssetName)!;

        Assert.Equal(["b.ab", "c.ab"], manifest.DependenciesOf("a.ab"));
        Assert.Empty(manifest.DependenciesOf("unknown.ab"));
        Assert.Equal(["c.tw"], manifest.BundlesWithVariant);
    }

    private static AssetBundle Open(BundleWriter writer) => AssetBundle.Open(writer.ToArray())!;

    private static BundleWriter Logo(int side = 2) =>
        new BundleWriter()
            .Add(AssetKind.Texture, "logo", TextureFile.Write(new Texture2D(side, side)))
            .Add(
                AssetKind.Sprite,
                "logo",
                SpriteFile.Write("logo", new Rect(0, 0, side, side), default, default, 100f)
            );

    // A method of its own, so that no stack slot of the test keeps the asset.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int IdOf(AssetBundle bundle, string name) => bundle.Load(name)!.InstanceId;

    /// <summary>
    /// The query is lazy: it reads the roots when the assertion walks through it, which must happen
    /// before the next request changes them.
    /// </summary>
    private IEnumerable<string> RootsAfter(SceneRequest request)
    {
        StepUntil(() => request.IsDone);
        return Stage.Roots.Select(root => root.Name);
    }
}
