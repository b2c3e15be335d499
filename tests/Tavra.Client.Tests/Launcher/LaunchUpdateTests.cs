/*
 * Follows launches in which the update itself works, and checks which files are fetched, deleted
 * or kept and what the cache then records. Each test lays out up to three states: what an earlier
 * run left, what the package holds and what the server publishes; it then launches and reads the
 * results from disk. The version numbers matter throughout, because the launcher compares the
 * three to decide whether to fetch. The setting stored under the root object's name marks a forced
 * check that is not finished, and several tests follow it from 1 back to 0.
 */
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Launcher;

public sealed class LaunchUpdateTests : LauncherTest
{
    [Fact]
    public void Downloads_what_the_package_lacks_with_a_moving_bar_and_records_it()
    {
        // Holds b.ab back so that the screen and the records can be examined in the middle of the
        // update.
        var release = new TaskCompletionSource();
        var schemes = new Dictionary<string, string>();
        Server.Intercept = async (http, next) =>
        {
            var name = Path.GetFileName(http.Request.Path.Value!);
            if (HttpMethod.Get.Method == http.Request.Method)
                schemes[name] = http.Request.Scheme;
            await (name == "b.ab" ? release.Task : Task.CompletedTask);
            await next(http);
        };

        Boot();
        StepUntil(() => Fetched.Contains("b.ab"));
        Step();
        Assert.Equal("正在为您更新资源（1/2）", Widget<UiText>("Main").Text);
        // a.ab has 4 bytes and b.ab has 2, so the bar stands at 4 of 6 with one file done: it goes
        // by bytes, while the text counts files.
        Assert.Equal(4f / 6, Widget<UiImage>("Bar").FillAmount, 0.001f);
        Assert.Equal("App v.1.0.0.0 Res v.1.0.0.0 Lastest v.1.0.0.1", Widget<UiText>("Version").Text);
        // Each finished file enters the list at once, but the version follows after the last one.
        // An update that is broken off is therefore still seen as unfinished.
        Assert.Equal(("1.0.0.0", MD5Hash.Get("aaaa")), (RecordedVersion, Recorded.GetVersion("a.ab")));

        release.SetResult();
        Settle();
        Assert.Equal(["a.ab", "b.ab"], Fetched);
        Assert.Equal(
            ("aaaa", "bb", "1.0.0.1", 1),
            (CachedText("a.ab"), CachedText("b.ab"), RecordedVersion, GamesStarted)
        );
        // PointAt configures a folder named "cdnconfig_r"; the request for a file carries that
        // file's hash in place of the "r".
        Assert.Contains($"/cdnconfig_{MD5Hash.Get("bb")}/AssetBundles/b.ab", Server.Requests);
        // The two lists come over https and the files over plain http, where the hash from the
        // list is what a file is checked against.
        Assert.Equal(("https", "https", "http"), (schemes["versionlist.txt"], schemes["ResList.txt"], schemes["a.ab"]));
        Array.ForEach(
            [NPlayerStep.LauncherCreated, NPlayerStep.DownloadBegan, NPlayerStep.UpdateEnded],
            AssertReported
        );
        // The report token must not reach the log.
        Assert.DoesNotContain(Logged, line => line.Contains(Server.Settings.ReportToken));
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a higher version in review", false)]
    [InlineData("a higher version", true)]
    [InlineData("a language change", true)]
    [InlineData("an unfinished forced check", true)]
    [InlineData("a test channel", true)]
    public void Fetches_the_changed_files_only_when_there_is_a_reason(string reason, bool updates)
    {
        // The left version equals the server's, so the old a.ab and the unlisted dropped.ab go
        // unnoticed unless something else calls for a check.
        Leave("1.0.0.0", "1.0.0.1", ("kept.ab", "kept"), ("a.ab", "old"), ("b.ab", "bb"), ("dropped.ab", "x"));
        var review = reason.EndsWith("review") ? ""","gameApps":[{"gameId":7,"state":"0.9.0.0=2;1.0.0.0=1"}]""" : "";
        if (reason.StartsWith("a higher"))
            Server.Put("versionlist.txt", $"[{VersionsOf("1.0.0.0", "1.0.0.2", review)}]");
        if (reason == "a language change")
            ApplicationConfig.SwitchLangType((int)LangType.EN);
        StoredSettings.SetInt(Root.Name, reason == "an unfinished forced check" ? 1 : 0);
        // Every case reports its own name as the channel, but only "a test channel" is among the
        // Dev_SdkChannels, so the other cases are not affected.
        Activity.Answers["getSdkChannel"] = reason;
        PointAt(Server.HttpUrl, $"Dev_SdkChannels=x,a test channel\nTW_ResCdnUrl_dev_sc={Server.HttpUrl}");

        Launch();

        // b.ab and kept.ab already match the server's list, so even a full check fetches a.ab
        // alone and takes dropped.ab off the local list.
        Assert.Equal(updates ? ["a.ab"] : [], Fetched);
        Assert.Equal(updates, Recorded.GetItem("dropped.ab") is null);
        // After the launch no forced check is pending, whether it was set before or not; otherwise
        // the next start would check again.
        Assert.Equal((1, 0), (GamesStarted, StoredSettings.GetInt(Root.Name)));
        Assert.False(ApplicationConfig.IsNeedCheckUpdateLangPackRes());
    }

    [Fact]
    public void Leaves_out_other_languages_and_the_other_pointer_width()
    {
        // b.ab is listed with 3 bytes but has 2. The fourth field lets b.ab through and keeps
        // english.ab out, and lua32.tw is left out by its name.
        var list = ListOf(("lua32.tw", "x"), ("a.ab", "aaaa")) + $"b.ab|{MD5Hash.Get("bb")}|3|2\nenglish.ab|0|1|3\n";
        Server.Put("AssetBundles/ResList.txt", list);

        Launch();

        // Three requests: the list, a.ab and b.ab.
        Assert.Equal((1, 3), (GamesStarted, Server.Requests.Count(path => path.Contains("/AssetBundles/"))));
        // A wrong size with the right hash is logged as received/listed, 2/3, and does not stop
        // the update.
        Assert.Contains(Logged, line => line.Contains("Download Size Not Consistent (b.ab(2/3)"));
    }

    [Fact]
    public void Records_the_version_whose_folder_it_used()
    {
        // The game id is a string here and a number in the test above; both have to be understood.
        const string InReview = ""","versionResControl":1,"gameApps":[{"gameId":"7","state":"1.0.0.0=1"}]""";
        Server.Put("versionlist.txt", $"[{VersionsOf("1.0.0.0", "1.0.0.5", InReview)}]");
        Server.Put("v1000/AssetBundles/ResList.txt", ListOf(("a.ab", "reviewed")));
        Server.Put("v1000/AssetBundles/a.ab", "reviewed");
        // Gives the launcher a reason to fetch, since a version in review is not one, as the cases
        // above show.
        ApplicationConfig.SwitchLangType((int)LangType.TW);

        Launch();

        Assert.Equal(("reviewed", "1.0.0.0"), (CachedText("a.ab"), RecordedVersion));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"appVers")]
    public void Clears_a_cache_without_a_sound_version_file_and_fetches_its_files_again(string? versionFile)
    {
        // Without a version file nothing vouches for the cache, so even a.ab, which is correct, is
        // deleted and fetched again, and stray.ab is gone for good.
        Leave("1.0.0.0", "1.0.0.1", ("a.ab", "aaaa"), ("stray.ab", "x"));
        File.Delete(Cached("version.txt"));
        if (versionFile is not null)
            File.WriteAllText(Cached("version.txt"), versionFile);

        Launch();

        Assert.Equal(("aaaa", null), (CachedText("a.ab"), CachedText("stray.ab")));
    }

    [Theory]
    [InlineData("1.0.0.1", "old")]
    [InlineData("1.0.0.2", null)]
    public void Puts_the_cache_right_for_a_new_package(string packageVersion, string? cachedAfterwards)
    {
        // Three kinds of cached file: kept.ab differs from the package's, a.ab is missing from the
        // package, and b.ab is listed but gone from the disk.
        Leave("1.0.0.0", "1.0.0.1", ("kept.ab", "old"), ("a.ab", "aaaa"), ("b.ab", "bb"));
        File.Delete(Cached("b.ab"));
        Install("2.0.0.0", packageVersion, ("kept.ab", "kept"), ("new.ab", "new"));
        // Without the network the launch stops at the alert, which shows what the new package
        // alone did to the cache.
        IsNetworkReachable = false;

        Launch();

        Assert.Equal(cachedAfterwards, CachedText("kept.ab"));
        Assert.Equal(MD5Hash.Get(cachedAfterwards ?? "kept"), Recorded.GetVersion("kept.ab"));
        // b.ab leaves the list because its file is missing, which is why it is fetched once the
        // server can be reached.
        Assert.Equal(["kept.ab", "a.ab", "new.ab"], Recorded.mItems.Select(item => item.path));
        Assert.Equal((packageVersion, 1), (RecordedVersion, StoredSettings.GetInt(Root.Name)));

        IsNetworkReachable = true;
        Press(Ok);
        Settle();
        Assert.Equal(("bb", 0), (CachedText("b.ab"), StoredSettings.GetInt(Root.Name)));
    }

    [Fact]
    public void Remembers_an_update_that_the_version_of_a_newer_partial_package_would_hide()
    {
        Leave("1.0.0.0", "1.0.0.0", ("a.ab", "old"));
        // The package is at the server's version but lacks a.ab, so after its version is recorded
        // a plain comparison would find nothing to do.
        Install("1.0.0.0", "1.0.0.1", ("kept.ab", "kept"));
        IsNetworkReachable = false;

        Launch();

        // What a kill would leave now: the server's version on record, and yet an old file.
        Assert.Equal(("1.0.0.1", "old"), (RecordedVersion, CachedText("a.ab")));
        // Read from the settings file and not from memory, because only what is on disk outlasts a
        // kill.
        Assert.Contains($"\"{Root.Name}\": 1", File.ReadAllText(Path.Join(DataFolder, StoredSettings.FileName)));

        IsNetworkReachable = true;
        Press(Ok);
        Settle();
        Assert.Equal(("aaaa", 0), (CachedText("a.ab"), StoredSettings.GetInt(Root.Name)));
    }

    [Theory]
    [InlineData("1.0.0.1", "kept")] // fetched again
    [InlineData("1.0.0.2", null)] // deleted, for the package's
    public void Does_not_take_an_unlisted_cached_file_for_the_new_packages(string packageVersion, string? cached)
    {
        Leave("1.0.0.0", "1.0.0.1", ("a.ab", "aaaa"), ("b.ab", "bb"));
        // Written after Leave, so the file is on disk without being in the list. Its content is
        // not the package's, though the path is the same.
        Temp.Write("data/res/kept.ab", "dropped by an earlier update");
        Install("2.0.0.0", packageVersion, ("kept.ab", "kept"));

        Launch();

        // Had the launcher given the cached file the package's hash, it would match the server's
        // list and the wrong content would stay.
        Assert.Equal(cached, CachedText("kept.ab"));
    }

    [Fact]
    public void Lists_no_staging_file_and_removes_those_that_a_kill_left()
    {
        Leave("1.0.0.0", "1.0.0.0", ("kept.ab", "kept"));
        // One file at the top and one in a subfolder with its ending in capitals: the sweep has to
        // go deep and ignore case.
        Temp.Write("data/res/a.ab.part", "cut off in mid-write");
        Temp.Write("data/res/maps/b.ab.PART", "cut off in mid-write");
        // A server that lists a name with the staging ending must not get it fetched or recorded,
        // as the next sweep would delete it.
        Publish("1.0.0.1", ("kept.ab", "kept"), ("a.ab.part", "listed"), ("a.ab", "aaaa"));

        Launch();

        Assert.Equal((1, "aaaa", null), (GamesStarted, CachedText("a.ab"), Recorded.GetItem("a.ab.part")));
        Assert.DoesNotContain(Server.Requests, request => request.EndsWith(".part"));
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MatchCasing = MatchCasing.CaseInsensitive,
        };
        Assert.Empty(Directory.GetFiles(Cached(""), "*.part", everywhere));
    }

    [Theory(Timeout = 60_000)] // a guard: an endless sweep would hold the test's thread
    [InlineData("shared", "../../outside")] // a folder outside, which holds a staging file of its own
    [InlineData("up0 up1", ".")] // two links back up: walked through, the cache doubles at every level
    [InlineData("c.ab.part", "../../outside/someone.part")] // a staging file's name, for a file outside
    [InlineData("c.ab.part", "../../outside/nothing")] // the same for a file that is not there: a write would make it
    [InlineData("c.ab.part", "../../outside")] // the same for a folder outside
    public void The_staging_sweep_stays_in_the_cache_and_ends_whatever_links_it_holds(string links, string target)
    {
        Leave("1.0.0.0", "1.0.0.0", ("kept.ab", "kept"));
        // A real leftover beside the links shows that the sweep still does its work while it
        // avoids them.
        Temp.Write("data/res/maps/b.ab.part", "cut off in mid-write");
        var outside = Temp.Write("outside/someone.part", "someone's");
        // Links sit in data/res, so "../../outside" leads to the outside folder next to data.
        foreach (var link in links.Split(' '))
            File.CreateSymbolicLink(Cached(link), target);

        Launch();

        Assert.Equal((1, "someone's"), (GamesStarted, File.ReadAllText(outside)));
        // The folder holds exactly the file it began with: nothing was deleted through a link, and
        // nothing was made for the target that does not exist.
        Assert.Equal([outside], Directory.GetFiles(Temp.PathOf("outside")));
        // Skips links, so that this search neither loops through up0 and up1 nor finds the file
        // outside.
        var realFolders = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        Assert.Empty(Directory.GetFiles(Cached(""), "*.part", realFolders));
        // The search above passes over links, so one named like a staging file is looked for here
        // by its entry, even when its target is missing.
        Assert.Empty(Directory.GetFileSystemEntries(Cached(""), "*.part"));
    }

    [Fact]
    public void Falls_back_on_the_package_for_a_damaged_screen_or_configuration()
    {
        Leave("1.0.0.0", "1.0.0.0");
        Temp.Write("data/res/appconfigs/appconfig.ab", "junk");
        var screen = File.ReadAllBytes(Package.PathOf("ui/updateui.ab"));
        // Flips one bit near the end, so the file keeps its size and most of its content.
        screen[^5] ^= 1;
        Temp.Write("data/res/ui/updateui.ab", screen);

        Launch();
        Step();

        Assert.Equal((1, PluginLangConst.Ready_Game), (GamesStarted, Widget<UiText>("Main").Text));
    }

    [Fact]
    public void Updates_and_starts_the_game_without_any_screen()
    {
        Directory.Delete(Package.PathOf("ui"), recursive: true);

        // Without a screen no alert can open, so the wait ends only when the game starts.
        Launch();

        Assert.Equal((1, "bb"), (GamesStarted, CachedText("b.ab")));
    }
}
