/*
 * Exercises the bundle manager directly: reference counts, failures, search order, server fetches,
 * variants, verification and path mapping. The packaged bundles form a chain, a.ab needing d.ab
 * and d.ab needing e.ab, so one load or release shows what happens to dependencies. Tests set
 * static configuration first, then call Start, then load through the queue or the manager and read
 * back counts or text. A text bundle holds its own name as its text, so the text tells which file
 * was really opened.
 */
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Screens;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Assets;
using Tavra.Lua;
using static Tavra.Client.Host.Bundles.AssetBundleManager;

namespace Tavra.Client.Tests.Host.Bundles;

public sealed class AssetBundleManagerTests : LoadingTest
{
    public AssetBundleManagerTests()
    {
        AddTextBundle("e.ab");
        AddTextBundle("d.ab", "e.ab");
        AddTextBundle("a.ab", "d.ab");
    }

    [Fact]
    public void A_kept_dependency_keeps_its_own_dependencies_and_a_common_bundle_never_goes()
    {
        Start();
        var unloads = 0;
        // The callback takes its own reference on d.ab while a.ab is still loaded. When the task
        // lets go, a.ab falls to 0, but d.ab stays at 1 and keeps e.ab at 1.
        Queue.Load("a.ab", (_, _) => ReferenceAssetBundle("d.ab"));
        Drain();
        Assert.Equal([0, 1, 1], [CountOf("a.ab"), CountOf("d.ab"), CountOf("e.ab")]);

        var record = GetLoadedAssetBundle("d.ab")!;
        record.unload += () => unloads++;
        SetCommonAssetBundle("e.ab");
        UnloadAssetBundle("d.ab");
        // The first release takes d.ab from 1 to 0 and unloads it. The second must do nothing,
        // hence a single unload event.
        UnloadAssetBundle("d.ab");

        Assert.Equal((1, true, null), (unloads, record.isUnload, record.assetBundle));
        // Releasing d.ab would have closed e.ab too, had it not been marked as common.
        Assert.True(GetLoadedAssetBundle("e.ab")!.assetBundle!.IsOpen);
    }

    [Fact]
    public void A_release_after_a_failure_takes_nothing_from_a_retry()
    {
        Start();
        // d.ab itself is intact; it fails because its dependency is gone, and the error names
        // e.ab.
        File.Delete(Package.PathOf("e.ab"));
        LoadAssetBundle("d.ab");
        Step(2);
        Assert.Null(GetLoadedAssetBundle("d.ab", out var error));
        Assert.StartsWith($"Failed downloading bundle e.ab from {Package.PathOf("e.ab")}: ", error);

        AddTextBundle("e.ab");
        LoadAssetBundle("e.ab");
        Step(2);
        // The failed load of d.ab no longer holds e.ab. If this release still passed on to the
        // dependency, the count of the separate, successful load would drop from 1 to 0.
        UnloadAssetBundle("d.ab");

        Assert.False(IsAssetBundleDownloaded("d.ab"));
        Assert.Equal(1, GetLoadedAssetBundle("e.ab")?.referencedCount);
    }

    [Fact]
    public void A_script_learns_why_a_bundle_failed_by_marking_the_place_of_the_error()
    {
        Start();
        File.Delete(Package.PathOf("e.ab"));
        LoadAssetBundle("d.ab");
        Step(2);
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });

        // A trailing nil stands for the out parameter and brings the error back as a second
        // result. Without it the call returns one value, which select counts.
        var results = scripts.RunForText(
            """
            local manager = Host.AssetBundleManager
            local record, error = manager.GetLoadedAssetBundle("d.ab", nil)
            return record, select("#", manager.GetLoadedAssetBundle("d.ab")), error
            """
        );

        Assert.Equal(["nil", "1"], results[..2]);
        Assert.StartsWith($"Failed downloading bundle e.ab from {Package.PathOf("e.ab")}: ", results[2]);
    }

    [Theory]
    [InlineData(LoadAssetBundleType.LoadFromFile)]
    [InlineData(LoadAssetBundleType.WWW)]
    public void Reads_the_cache_before_the_package_and_nothing_outside_them(LoadAssetBundleType fetching)
    {
        loadAssetBundleType = fetching;
        Start();
        // The cached d.ab differs from the packaged one in its text, so "cached" proves which was
        // read.
        new BundleWriter().AddText("d", "cached").Save(ApplicationConfig.CachePath("d.ab"));
        // The cache folder is data/res, so "../secret.ab" would reach this valid bundle if paths
        // could climb out.
        new BundleWriter().AddText("secret", "outside").Save(Temp.PathOf("data/secret.ab"));

        Assert.Equal("a.ab", LoadText("a.ab"));
        Assert.Equal("cached", LoadText("d.ab"));
        Assert.Null(LoadText("../secret.ab"));
        Assert.False(IsCacheAssetBundle("../secret.ab") || ExistAssetBundle("../secret.ab"));
    }

    [Fact]
    public void Fetches_what_the_device_lacks_from_the_server_five_at_a_time_and_only_when_allowed()
    {
        using var server = new TestServices();
        var gate = new TaskCompletionSource();
        // Holds each request until the gate opens, so the number in flight can be counted while
        // none can finish.
        server.Intercept = (http, next) => gate.Task.ContinueWith(_ => next(http)).Unwrap();
        ApplicationConfig.cdnResPatchUrl = server.HttpsUrl + "/cdnconfig_r";
        ApplicationConfig.localResList = new ResList();
        Start();
        // The space and the non-ASCII character also put the escaping of names in URLs to the
        // test.
        string[] names = [.. Enumerable.Range(0, 6).Select(i => $"新 {i}.ab")];
        foreach (var name in names)
        {
            server.Put(name, new BundleWriter().AddText(name[..^3], "served").ToArray());
            LoadAssetBundle(name, loadFromCacheOrWebServer: true);
        }

        StepUntil(() => server.Requests.Count == 5);
        // Ten more short frames give a sixth request the chance to start, which the limit must
        // prevent.
        Step(10, 0.0001f);
        Assert.Equal(5, AssetBundleWWWLoader.currentWWWCount);
        gate.SetResult();
        StepUntil(() => names.All(name => GetLoadedAssetBundle(name) is not null));

        // The trailing "r" of the configured address is replaced by digits in the requested path.
        Assert.All(server.Requests, path => Assert.Matches(@"^/cdnconfig_\d+/", path));
        Assert.Equal("served", LoadText(names[0]));
        // Drops the reference taken by the load above. The next load does not allow the server, so
        // it finds nothing.
        UnloadAssetBundle(names[0]);
        Assert.Null(LoadText(names[0]));
    }

    [Fact]
    public void Prefers_the_variants_of_the_language_and_of_standard_definition_also_for_dependencies()
    {
        // a.tw depends on e.ab, a name that itself has both variants, which tests remapping of
        // dependencies.
        foreach (var name in (string[])["a.tw", "e.tw", "e.sd"])
            AddTextBundle(name, name == "a.tw" ? ["e.ab"] : []);
        ApplicationConfig.currentLangType = LangType.TW;
        Start();
        // d.ab has no variant and keeps its name. "e.x.ab" becomes "e.tw", so the part before the
        // first dot decides.
        Assert.Equal(["a.tw", "d.ab", "e.tw"], ((string[])["a.ab", "d.ab", "e.x.ab"]).Select(RemapVariantName));

        SwitchSDAssetBundleVariant(true);
        LoadAssetBundle("a.tw");

        Assert.Equal("a.tw", LoadText("a.ab"));
        // Both e.tw and e.sd exist, and standard definition wins over the language.
        Assert.Equal(["e.sd"], ((string[])["e.ab", "e.tw", "e.sd"]).Where(IsAssetBundleDownloaded));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("a.ab")]
    [InlineData("e.ab")]
    public void Verifying_strikes_a_damaged_file_from_the_list_and_marks_the_list_as_behind(string? damaged)
    {
        string[] names = ["a.ab", "d.ab", "e.ab"];
        var lines = names.Select(name => $"{name}|{MD5Hash.Get(File.ReadAllBytes(Package.PathOf(name)))}|1\n");
        var list = ApplicationConfig.localResList = new ResList();
        list.ReadByText("#resNum:7,resVersion:7,gameResVer:1\n" + string.Concat(lines));
        Start();
        // The damaged copy goes into the cache, which is read before the package, so it hides the
        // good packaged file.
        if (damaged is not null)
            Temp.Write($"data/res/{damaged}", "damaged");

        // Names only a.ab, yet the e.ab case shows that the whole dependency chain is verified.
        VerifyAssetBundle("a.ab");

        Assert.Equal(names.Where(name => name != damaged), list.mItems.Select(item => item.path));
        // A struck file lowers the version from 7 to 6, and the list is then written to the cache.
        Assert.Equal(damaged is null ? 7 : 6, list.resVersion);
        Assert.Equal(damaged is not null, File.Exists(ApplicationConfig.cacheResListPath));
    }

    [Theory]
    [InlineData(true, "the launcher's")]
    [InlineData(false, "fonts/mainfont.ab")]
    public void Adopts_the_font_only_when_the_launcher_holds_it(bool isHeld, string expected)
    {
        AddTextBundle("fonts/mainfont.ab");
        // Has the packaged font's asset name but another text, so the result shows which of the
        // two bundles is in use.
        var held = AssetBundle.Open(new BundleWriter().AddText("mainfont", "the launcher's").ToArray())!;
        if (isHeld)
            GameUpdateUI.Instance.GetCacheAssetBundle()["fonts/mainfont.ab"] = held;
        ResUrl.Init();
        Start();

        Assert.Equal(expected, LoadText(ResUrl.FontPath));
        Assert.NotNull(GetLoadedAssetBundle(ResUrl.FontPath));
    }

    [Theory]
    [InlineData("ui/old/x.ab", "ui/new/x.ab")]
    [InlineData("ui/old/new/x.ab", "hd/old/new/x.ab")] // the first mapping's value is already there
    [InlineData("other.ab", "other.ab")]
    public void Maps_a_path_by_the_first_mapping_that_applies(string path, string mapped)
    {
        // Order matters. For "ui/old/x.ab" this mapping applies and ends the search, so "ui/" is
        // left alone although the second mapping would match.
        ResUrl.SetUrlMapping("old", "new");
        ResUrl.SetUrlMapping("ui/", "hd/");
        Assert.Equal(mapped, ResUrl.MappingUrl(path));
    }
}
