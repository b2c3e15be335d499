/*
 * Launches against a server, package or disk that misbehaves, and checks what the player is asked,
 * what stays in the cache and what is reported. Most tests run in the same order: the base class
 * sets up a healthy update, a fault is laid over it, frames are stepped until an alert opens or
 * the game starts, and the files and lists on disk are compared. Where a retry is tested, the
 * fault is lifted or left in place and OK is pressed. Fault turns the names used in the theories
 * into server answers.
 */
using Microsoft.AspNetCore.Http;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Reports;
using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Launcher;

public sealed class LaunchFaultTests : LauncherTest
{
    /// <summary>
    /// The corrupt case answers "bB" for "bb": the 2 bytes match the listed size, so the hash alone
    /// shows the damage, and the alert and code differ from those of a failed transfer.
    /// </summary>
    [Theory]
    [InlineData("silent", "DownResFail", ApmCode.FileDownloadFailed)]
    [InlineData("stalls", "DownResFail", ApmCode.FileDownloadFailed)]
    [InlineData("cut", "DownResFail", ApmCode.FileDownloadFailed)]
    [InlineData("404", "DownResFail", ApmCode.FileDownloadFailed)]
    [InlineData("html", "DownResFail", ApmCode.FileDownloadFailed)] // longer than listed
    [InlineData("corrupt", "Res_Verify_Fail", ApmCode.FileMd5Wrong)]
    public void A_bad_file_loses_nothing_and_a_retry_finishes_the_update(string fault, string alert, int code)
    {
        Leave("1.0.0.0", "1.0.0.0", ("kept.ab", "kept"), ("b.ab", "old"));
        Spoil("b.ab", Fault(fault));

        Boot();
        StepUntil(() => Fetched.Contains("b.ab"));
        // A transfer that sends nothing more ends when the launcher stops waiting for it, so these
        // two cases pass a whole second per frame instead of 0.002.
        StepUntil(() => Alert is not null, frameTime: fault is "silent" or "stalls" ? 1 : 0.002f);

        // Attribute arguments must be constants, so the theory passes the name of the text's field
        // and the value is looked up here.
        Assert.Equal(typeof(PluginLangConst).GetField(alert)!.GetValue(null), Alert);
        Assert.Equal(("aaaa", "old", "1.0.0.0"), (CachedText("a.ab"), CachedText("b.ab"), RecordedVersion));
        // The list on disk has to describe the files beside it: the new hash for a.ab, the old one
        // for b.ab. That is how a retry knows what is left to do.
        Assert.Equal(
            (MD5Hash.Get("aaaa"), MD5Hash.Get("old")),
            (Recorded.GetVersion("a.ab"), Recorded.GetVersion("b.ab"))
        );
        AssertReported(code);

        Server.Intercept = null;
        Press(Ok);
        Settle();
        Assert.Equal((1, "bb", "1.0.0.1"), (GamesStarted, CachedText("b.ab"), RecordedVersion));
        // Counts the requests of both attempts: a.ab was asked for once, so the retry went on from
        // where the first attempt stopped.
        Assert.Single(Fetched, "a.ab");
    }

    [Fact]
    public void Retries_a_corrupt_file_at_the_backup_server()
    {
        // Serves the same content as the main server. Spoil acts on the main server alone, so this
        // one hands out a sound a.ab.
        using var backup = new TestServices(Server.ContentRoot);
        PointAt(Server.HttpUrl, "CdnDomainBackup_TW=" + backup.HttpUrl);
        Spoil("a.ab", Fault("corrupt"));

        Launch();
        // The backup is not touched until the player agrees to retry, so this has to be checked
        // before OK is pressed.
        Assert.Empty(backup.Requests);
        Press(Ok);
        Settle();

        Assert.Equal((1, "aaaa"), (GamesStarted, CachedText("a.ab")));
        // One request in all: neither the lists nor b.ab came from the backup, just the file that
        // had failed.
        Assert.EndsWith("a.ab", Assert.Single(backup.Requests));
    }

    [Theory]
    [InlineData("offline", "1000")]
    [InlineData("html", "1001")]
    [InlineData("404", "1002")]
    [InlineData("untrusted", "1002")]
    [InlineData("no configuration", "1002")]
    public void Without_a_version_list_the_player_retries_or_quits(string fault, string code)
    {
        // A null here is fine for using, which then disposes nothing; the other cases keep the
        // usual server.
        using var stranger = fault == "untrusted" ? new TestServices(Server.ContentRoot, trusted: false) : null;
        PointAt((stranger ?? Server).HttpUrl);
        IsNetworkReachable = fault != "offline";
        if (fault is "html" or "404")
            Spoil("versionlist.txt", Fault(fault));
        // Has to follow PointAt, which writes this very bundle.
        if (fault == "no configuration")
            File.Delete(Package.PathOf("appconfigs/appconfig.ab"));

        Launch();
        // The fault is still in place, so the retry has to end at the same alert, with the
        // application still running (no exit code).
        Press(Ok);
        Settle();
        Assert.Equal(($"网络不稳定[{code}]，请检测网络后重试？", null), (Alert, Application.ExitCode));

        Press(Cancel);
        Assert.Equal((0, 0), (Application.ExitCode, GamesStarted));
        Assert.Empty(Fetched);
    }

    [Theory]
    [InlineData("no entry")]
    [InlineData("no package version")]
    public void Only_offers_to_quit_when_it_cannot_tell_the_versions(string fault)
    {
        // The list is well formed, but its one entry is for the platform "other", while the
        // helpers publish for "default".
        if (fault == "no entry")
            Server.Put("versionlist.txt", """[{"platform":"other","appVersion":1,"resVersion":1}]""");
        else
            Package.File("appconfigs/version.txt", "");

        Launch();
        // Once the versions are unknown, even the message that normally starts the game must have
        // no effect; the ten frames give it time to arrive.
        Tell("UpdateGameResAndStartGame");
        Step(10);
        Assert.Equal((PluginLangConst.Update_Check_Fail, 0), (Alert, GamesStarted));
        Assert.DoesNotContain("checkUpdate()", Activity.Calls);

        // OK quits here, whereas in the test above it retries and Cancel quits.
        Press(Ok);
        Assert.Equal(0, Application.ExitCode);
    }

    [Theory]
    [InlineData("404", ApmCode.ResListDownloadFailed)]
    [InlineData("html", ApmCode.NotAResList)]
    public void Starts_the_game_as_it_is_without_a_resource_list(string fault, int code)
    {
        // Both answers leave no list to compare with, so the game starts on what is installed and
        // the version on record does not move. The two cases differ in the code reported.
        Spoil("ResList.txt", Fault(fault));

        Launch();

        Assert.Equal((1, "1.0.0.0"), (GamesStarted, RecordedVersion));
        AssertReported(code);
    }

    [Theory]
    [InlineData(Framing.Length, 1, 1, 1, true)] // without its last line break: the transfer vouches for the end
    [InlineData(Framing.Chunks, 1, 1, 1, true)]
    [InlineData(Framing.Close, 0, 1, 1, true)] // whole, as the packer writes it
    [InlineData(Framing.Close, 30, 1, 2, true)] // cut inside its last line: the next attempt gets it whole
    [InlineData(Framing.Close, 30, 3, 3, false)] // no attempt does: nothing is taken from it
    public void A_list_is_taken_once_its_end_shows(
        Framing framing,
        int charsLeftOut,
        int timesSent,
        int timesFetched,
        bool isTaken
    )
    {
        Leave("1.0.0.0", "1.0.0.0", ("kept.ab", "kept"), ("b.ab", "old"));
        var list = ListOf(("kept.ab", "kept"), ("a.ab", "aaaa"), ("b.ab", "bb"));
        // The count goes down for list requests alone, since && stops at other paths. With
        // timesSent at 1, the first request finds 1 > 0 and gets the shortened list, the second
        // finds 0 > 0 and gets the real one, which makes two fetches.
        Server.Intercept = (http, next) =>
            http.Request.Path.Value!.EndsWith("ResList.txt") && timesSent-- > 0
                ? Faults.Send(http, list[..^charsLeftOut], framing)
                : next(http);

        Launch();

        Assert.Equal(
            (1, timesFetched, isTaken ? "bb" : "old", isTaken ? "1.0.0.1" : "1.0.0.0"),
            (
                GamesStarted,
                Server.Requests.Count(path => path.EndsWith("ResList.txt")),
                CachedText("b.ab"),
                RecordedVersion
            )
        );
        if (!isTaken)
            AssertReported(ApmCode.ResListDownloadFailed);
    }

    [Fact]
    public void A_file_that_goes_on_past_its_listed_size_fails_at_once()
    {
        // The body has no end, so a launcher that read it all before checking the size would not
        // reach the alert.
        Spoil("b.ab", Faults.Endless);

        Launch();

        Assert.Equal(PluginLangConst.DownResFail, Alert);
        Assert.NotEqual(0, TimesLogged("longer than the 2 bytes expected"));
    }

    [Fact]
    public void Offers_to_fetch_an_unreadable_resource_list_again()
    {
        // Unlike the sign-in page above, this begins like a list and arrives whole, but its count
        // is no number. The player is asked instead of the game starting.
        Spoil("ResList.txt", http => Faults.Answer(http, 200, "#resNum:many\n"));

        Launch();
        Assert.Equal(PluginLangConst.ResVersion_ParseError, Alert);
        Server.Intercept = null;
        Press(Ok);
        Settle();

        Assert.Equal(("bb", "1.0.0.1"), (CachedText("b.ab"), RecordedVersion));
    }

    [Fact]
    public void Never_follows_a_listed_path_out_of_the_cache()
    {
        // Climbing out directly, climbing out through a subfolder, a backslash, an absolute path
        // and a NUL character. The valid a.ab comes last, so a bad line must not stop the rest of
        // the list from being read.
        string[] escapes = ["../evil.ab", "x/../../evil.ab", @"..\evil.ab", Temp.PathOf("evil.ab"), "nul\0evil.ab"];
        Server.Put("AssetBundles/ResList.txt", ListOf([.. escapes.Select(path => (path, "evil")), ("a.ab", "aaaa")]));
        // Every escaping path would get content that fits its listed hash and size, so a path that
        // slipped through would really leave a file to be found below.
        Spoil("evil.ab", http => Faults.Answer(http, 200, "evil"));

        Launch();

        Assert.Equal(["a.ab"], Fetched);
        Assert.Equal(["a.ab"], Recorded.mItems.Select(item => item.path));
        // Searches the whole temporary folder, not just the cache, and by part of the name, since
        // a backslash may end up inside a file name.
        Assert.Empty(Directory.GetFiles(Temp.Path, "*evil*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("b.ab", "bb")]
    [InlineData("appconfigs/ResList.txt", "bb")] // after a file
    [InlineData("appconfigs/ResList.txt", "old")] // at the end, with nothing to fetch
    public void A_full_disk_loses_nothing_and_a_retry_finishes_the_update(string failingFile, string published)
    {
        // Writing to /dev/full fails with "no space left on device", which stands for a full disk
        // here; systems without it skip the test.
        Assert.SkipUnless(File.Exists("/dev/full"), "There is no device that is always full.");
        Leave("1.0.0.0", "1.0.0.0", ("b.ab", "old"));
        // When "old" is published, b.ab already matches the list, so the one thing left to write
        // is the list itself.
        Publish("1.0.0.1", ("b.ab", published));
        var before = CachedText(failingFile);
        // Made once the cache check, which removes staging files, is over. The failed write removes this link, which
        // frees the disk for the retry.
        Server.Intercept = (http, next) =>
        {
            // Writes go to the staging path first, so a link there makes the write fail before the
            // real file is touched. The intercept stays set during the retry, so a second request
            // for the list would bring the full disk back.
            if (http.Request.Path.Value!.EndsWith("ResList.txt"))
                File.CreateSymbolicLink(AtomicFile.StagingPath(Cached(failingFile)), "/dev/full");
            return next(http);
        };

        Launch();
        Assert.Equal((PluginLangConst.WriteRes_Error_DiskFull, before), (Alert, CachedText(failingFile)));
        AssertReported(ApmCode.FileWriteFailed);
        Press(Ok);
        Settle();

        Assert.Equal((1, published), (GamesStarted, CachedText("b.ab")));
        Assert.Equal(MD5Hash.Get(published), Recorded.GetVersion("b.ab"));
    }

    /// <summary>
    /// Builds the answer for a fault name. An unknown or misspelt name falls through to the corrupt
    /// answer, "bB", which has the size of "bb" but not its hash.
    /// </summary>
    private static Func<HttpContext, Task> Fault(string name) =>
        name switch
        {
            "silent" => http => Faults.Stall(http),
            "stalls" => http => Faults.Stall(http, afterBytes: 1),
            "cut" => http => Faults.Cut(http),
            "404" => http => Faults.Answer(http, 404),
            "html" => http => Faults.Answer(http, 200, "<html>Please sign in to this network.</html>"),
            _ => http => Faults.Answer(http, 200, "bB"),
        };
}
