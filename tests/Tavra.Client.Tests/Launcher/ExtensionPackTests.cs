/*
 * Tests GameExtResUpdater, which fetches a numbered resource list, then the files that differ from
 * the local list, and records what it has stored. Publish puts files and their list on the test
 * server, Begin starts a pack, and stepping frames drives it until a callback adds to outcomes.
 * Faults are injected through Server.Intercept, which sees each request before the normal answer.
 * The static ApplicationConfig set by UpdaterFor is shared by the updater and the tests, and
 * StoredList reads the saved list back from disk.
 */
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Updates;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Tests.Net;
using Tavra.Engine;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using static Tavra.Client.Launcher.Updates.GameUpdaterState;

namespace Tavra.Client.Tests.Launcher;

public sealed class ExtensionPackTests : ServedTest
{
    /// <summary>
    /// The text for a file that could not be fetched or stored and for a local list that could not
    /// be written. Failures of the server's list carry texts of their own.
    /// </summary>
    private const string FileError = "游戏扩展资源下载失败，请检查网络并重试";

    private readonly GameExtResUpdater updater;
    /// <summary>
    /// Each finished pack adds "complete" or its error text; a cancelled one adds nothing.
    /// </summary>
    private readonly List<string?> outcomes = [];

    public ExtensionPackTests()
    {
        var settings = string.Join('\n', Server.Settings.AppConfig.Select(pair => $"{pair.Key}={pair.Value}"));
        new TestPackage(PackageFolder).BuiltIn(bundle => bundle.AddText("build_settings", settings));
        updater = UpdaterFor(Server.HttpUrl);
    }

    private static ResList Local => ApplicationConfig.localResList;

    /// <summary>
    /// Of four listed files two are fetched: same.ab is already recorded with the same hash, and
    /// the lua32 bundle is not for this 64-bit process. The total of 3 is in mebibytes, since one
    /// file has 3 &lt;&lt; 20 bytes and the other none.
    /// </summary>
    [Fact]
    public void Fetches_what_the_next_list_changed_and_records_it()
    {
        var (ownScripts, otherScripts) = (ScriptBundle("lua64"), ScriptBundle("lua32"));
        Publish(("same.ab", "1"), ("maps/new.ab", new string('x', 3 << 20)), (ownScripts, ""), (otherScripts, "2"));
        Local.ReadByText($"same.ab|{MD5Hash.Get("1")}|1");
        var schemes = new List<string>();
        Server.Intercept = (http, next) =>
        {
            schemes.Add(http.Request.Scheme);
            return next(http);
        };
        Assert.True(GameExtResUpdater.CheckNeedUpdateExtRes());

        Assert.Equal("complete", RunPack());

        Assert.Equal(
            (COMPLETE, 2, 2, 3f),
            (updater.state, updater.DownloadedFileCount, updater.TotalFileCount, updater.GetTotalDownloadSize())
        );
        // The list comes over https and the files over http. A file's folder carries its hash in
        // place of the "r" in cdnconfig_r.
        Assert.Equal(["https", "http", "http"], schemes);
        Assert.Contains($"/cdnconfig_{MD5Hash.Get("")}/{ownScripts}", Server.Requests);
        Assert.Equal(["same.ab", "maps/new.ab", ownScripts], StoredList().mItems.Select(item => item.path));
        Assert.Equal((4, 3 << 20), (StoredList().resVersion, File.ReadAllBytes(Cached("maps/new.ab")).Length));
        // IsDownloading goes on answering true after the pack is complete, so it cannot serve as a
        // sign that a transfer is running.
        Assert.Equal((true, false), (updater.IsDownloading("maps/new.ab"), GameExtResUpdater.CheckNeedUpdateExtRes()));
    }

    [Theory]
    [InlineData(200, "<html>", "格式错误", 1508)]
    [InlineData(200, "#resNum:many,resVersion:4\n", "格式错误", 1508)]
    [InlineData(404, "", "404 Not Found", 1502)]
    public void A_bad_list_is_an_error_after_which_the_pack_can_be_tried_again(
        int status,
        string body,
        string error,
        int code
    )
    {
        Publish(("a.ab", "1"));
        // Only GET requests are spoiled; the error report must still get through for AwaitReport
        // to see it.
        Server.Intercept = (http, next) =>
            http.Request.Method == "GET" ? Faults.Answer(http, status, body) : next(http);

        Assert.Equal((error, ERROR), (RunPack(), updater.state));
        AwaitReport(code);
        Server.Intercept = null;
        Assert.Equal("complete", RunPack());
    }

    /// <summary>
    /// What proves a complete list depends on the framing. A length or chunks mark the end
    /// themselves, so a missing last line break is accepted; when only the closing connection marks
    /// it, the list must end with a line break or it is fetched again.
    /// </summary>
    [Theory]
    [InlineData(Framing.Length, 1, 1)] // without its last line break: the transfer vouches for the end
    [InlineData(Framing.Chunks, 1, 1)]
    [InlineData(Framing.Close, 0, 1)] // whole, as the packer writes it
    [InlineData(Framing.Close, 30, 2)] // cut inside its last line: the next attempt gets it whole
    public void A_list_is_taken_once_its_end_shows(Framing framing, int charsLeftOut, int timesFetched)
    {
        Publish(("a.ab", "1"), ("b.ab", "2"));
        var list = File.ReadAllText(Path.Combine(Server.ContentRoot, "ResList_4.txt"));
        var timesSent = 1;
        // The counter comes after "&&", so it falls only on requests for the list: the first one
        // gets the altered answer, later ones the real file.
        Server.Intercept = (http, next) =>
            http.Request.Path.Value!.EndsWith("ResList_4.txt") && timesSent-- > 0
                ? Faults.Send(http, list[..^charsLeftOut], framing)
                : next(http);

        Assert.Equal("complete", RunPack());
        Assert.Equal(timesFetched, Server.Requests.Count(path => path.EndsWith("ResList_4.txt")));
        Assert.Equal(["a.ab", "b.ab"], StoredList().mItems.Select(item => item.path));
    }

    /// <summary>
    /// Runs the same check through both ways of fetching a single file. The completed pack comes
    /// first so that the updater knows a.ab and its listed size of 1 byte. An endless answer must
    /// be given up by counting, as waiting for its end would never finish.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_goes_on_past_its_listed_size_fails_at_once(bool onWorker)
    {
        Publish(("a.ab", "1"));
        Assert.Equal("complete", RunPack());
        Server.Intercept = (http, _) => Faults.Endless(http);
        var failures = 0;

        var task = updater.StartTask(
            onWorker
                ? updater.UpdateFileByHttpRequest("a.ab", null, () => failures++, null)
                : updater.UpdateFile("a.ab", null, () => failures++, null)
        );
        StepThroughRetries(() => task.IsDone);

        Assert.Equal((1, true), (failures, TimesLogged("longer than the 1 bytes expected") > 0));
    }

    /// <summary>
    /// The answer "X" has the listed size of 1 byte, so only the hash can reveal it. The pack stops
    /// at b.ab: a.ab stays recorded, but the version stays 3, so the pack still counts as missing.
    /// </summary>
    [Theory]
    [InlineData("corrupt", 1505)]
    [InlineData("cut", 1503)]
    public void A_bad_file_leaves_the_old_copy_and_what_came_before_it(string fault, int code)
    {
        Publish(("a.ab", "1"), ("b.ab", "2"), ("c.ab", "3"));
        AtomicFile.Replace(Cached("b.ab"), "old"u8);
        Server.Intercept = (http, next) =>
            !http.Request.Path.Value!.EndsWith("b.ab") ? next(http)
            : fault == "cut" ? Faults.Cut(http)
            : Faults.Answer(http, 200, "X");

        Assert.Equal(FileError, RunPack());
        // The updater goes back to NONE one step after the error callback, not before it.
        Step();

        Assert.Equal((NONE, false, 3), (updater.state, updater.diskFull, Local.resVersion));
        Assert.Equal("a.ab", Assert.Single(Local.mItems).path);
        // The wildcard would also find a partial file beside the old copy, so Single shows that
        // none was left.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Cached(""), "b.ab*"))));
        AwaitReport(code);
    }

    /// <summary>
    /// The new pack starts inside the failed one's callback, and the failed one's clean-up must not
    /// reset it. If it did, the state would become NONE with no outcome, which ends the wait and
    /// fails the assert instead of hanging.
    /// </summary>
    [Fact]
    public void An_error_callback_may_begin_the_pack_again()
    {
        Publish(("a.ab", "1"));
        // Replaces the served file after publishing, so the list still holds the hash and size of
        // "1".
        Server.Put("a.ab", "corrupt");

        updater.BeginDownload(
            null,
            _ =>
            {
                Server.Put("a.ab", "1");
                Begin();
            }
        );

        StepUntil(() => updater.state == NONE || outcomes.Count > 0);
        Assert.Equal(["complete"], outcomes);
    }

    [Fact]
    public void A_full_disk_is_told_apart()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "There is no device that is always full.");
        Publish(("a.ab", "1"));
        Directory.CreateDirectory(Cached(""));
        // Writes to this device always fail for lack of space. Linking the staging path to it
        // makes the download meet a full disk; the second run shows that the failure leaves
        // nothing in the way and that diskFull is reset.
        File.CreateSymbolicLink(AtomicFile.StagingPath(Cached("a.ab")), "/dev/full");

        Assert.Equal((FileError, true), (RunPack(), updater.diskFull));
        Assert.Equal(("complete", false), (RunPack(), updater.diskFull));
    }

    /// <summary>
    /// A folder at the list's path makes writing the list fail. With no files published, no
    /// download can fail first.
    /// </summary>
    [Fact]
    public void A_local_list_that_cannot_be_written_is_an_error()
    {
        Publish();
        Directory.CreateDirectory(ApplicationConfig.cacheResListPath);

        Assert.Equal((FileError, ERROR), (RunPack(), updater.state));
    }

    /// <summary>
    /// The pause is set before the start, yet the first file is still fetched: it holds between
    /// files, not within one. The files have 1 and 3 bytes, so progress stands at 1/4, and the two
    /// requests are the list and a.ab.
    /// </summary>
    [Fact]
    public void A_pause_holds_between_files_and_a_second_begin_is_ignored()
    {
        Publish(("a.ab", "1"), ("b.ab", "234"));
        updater.downloadPause = true;
        Begin();
        StepUntil(() => updater.DownloadedFileCount == 1);

        updater.BeginDownload(null, null);
        // Gives a wrongly started second pack or a leaking pause time to show up as a further
        // request.
        Step(20);

        Assert.Equal((DOWNLOAD_FILE_ITEM, 0.25f, 2), (updater.state, updater.GetProgress(), Server.Requests.Count));
        updater.downloadPause = false;
        StepUntil(() => outcomes is ["complete"]);
    }

    /// <summary>
    /// The cancel arrives when the list has been asked for but no frame has run. The list request
    /// is the single one, and neither callback is called.
    /// </summary>
    [Fact]
    public void A_cancel_during_the_list_step_fetches_no_file()
    {
        Publish(("a.ab", "1"));
        Begin();
        updater.downloadCancel = true;

        StepUntil(() => updater.state == NONE);

        Assert.Equal((1, 0), (Server.Requests.Count, outcomes.Count));
    }

    /// <summary>
    /// Holds back the first pack's file request, cancels, starts a second pack, and only then lets
    /// the old request fail. The late failure must neither report an error nor alter the new pack's
    /// count of 2.
    /// </summary>
    [Fact]
    public void The_failure_of_a_cancelled_packs_last_file_does_not_touch_the_next_pack()
    {
        Publish(("a.ab", "1"), ("b.ab", "2"));
        var release = new TaskCompletionSource();
        Server.Intercept = async (http, next) =>
        {
            if (!http.Request.Path.Value!.EndsWith(".ab") || release.Task.IsCompleted)
            {
                await next(http);
                return;
            }
            // Clearing the hook tells the test that the request has arrived, and lets the second
            // pack's requests through untouched.
            Server.Intercept = null;
            await release.Task;
            await Faults.Answer(http, 200, "X");
        };
        Begin();
        StepUntil(() => Server.Intercept is null);
        updater.downloadCancel = true;
        StepUntil(() => updater.state == NONE);

        Begin();
        release.SetResult();
        StepUntil(() => outcomes.Count > 0);

        Assert.Equal(["complete"], outcomes);
        Assert.Equal((2, 2), (updater.DownloadedFileCount, StoredList().mItems.Count));
    }

    /// <summary>
    /// Fetches one file outside a pack. The pack before it makes a.ab known to the updater, and the
    /// cached copy is then overwritten so that a replacement can be told from no change.
    /// </summary>
    [Theory]
    [InlineData("1", "stored")]
    [InlineData("corrupt", "failed")]
    public void A_single_file_is_checked_in_memory_before_it_replaces_the_cached_one(string served, string outcome)
    {
        Publish(("a.ab", "1"));
        RunPack();
        File.WriteAllText(Cached("a.ab"), "old");
        Server.Put("a.ab", served);

        var task = updater.StartTask(
            updater.UpdateFile("a.ab", _ => outcomes.Add("stored"), () => outcomes.Add("failed"), null)
        );
        StepUntil(() => task.IsDone);

        Assert.Equal(["complete", outcome], outcomes);
        Assert.Equal(outcome == "stored" ? "1" : "old", File.ReadAllText(Cached("a.ab")));
    }

    /// <summary>
    /// Each file is a mebibyte of its own letter, so a cut or mixed file cannot pass for a whole
    /// one. The five killed processes share one cache, and the last run has to finish from whatever
    /// they left.
    /// </summary>
    [Fact]
    public void Killed_at_any_moment_the_cache_holds_only_whole_files_and_the_next_start_finishes()
    {
        var files = Enumerable.Range(0, 30).Select(i => ($"f{i}.ab", new string((char)('A' + i), 1 << 20))).ToArray();
        Publish(files);
        // A fixed seed repeats the same sequence of random offsets from run to run.
        var random = new Random(3);
        ChildProcess Start() => new(FetchPack, DataFolder, Server.HttpUrl, Server.Settings.CertificateFile);

        for (var kill = 0; kill < 5; kill++)
        {
            // Aims at a point from the next request to 30 requests later. The wait below also ends
            // when the process exits, since a pack with few files left may finish first.
            var moment = Server.Requests.Count + 1 + random.Next(files.Length);
            using var game = Start();
            StepUntil(() => Server.Requests.Count >= moment || game.HasExited);
            game.Kill();
            Assert.All(
                files,
                file =>
                    Assert.True(!File.Exists(Cached(file.Item1)) || File.ReadAllText(Cached(file.Item1)) == file.Item2)
            );
        }

        using var last = Start();
        StepUntil(() => last.HasExited);
        Assert.Equal((4, files.Length), (StoredList().resVersion, StoredList().mItems.Count));
        Assert.All(
            StoredList().mItems,
            item => Assert.Equal(item.md5, MD5Hash.Get(File.ReadAllBytes(Cached(item.path))))
        );
    }

    /// <summary>
    /// Runs in a child process, so it shares no state with the test and gets folder, server and
    /// certificate as arguments. Frames are stepped until a callback sets the exit code: the
    /// default on success, 1 on error.
    /// </summary>
    private static void FetchPack(string[] arguments)
    {
        EngineConsole.Output = TextWriter.Null;
        FrameLoop.Start(
            new()
            {
                DataFolder = arguments[0],
                PackageFolder = arguments[0],
                TrustedRootFile = arguments[2],
            }
        );
        ApplicationConfig.InitBaseConfig();
        UpdaterFor(arguments[1]).BeginDownload(() => Application.Quit(), _ => Application.Quit(1));
        for (; Application.ExitCode is null; Thread.Sleep(1))
            FrameLoop.Step();
    }

    /// <summary>As the launcher leaves things, with three of four packs at hand.</summary>
    private static GameExtResUpdater UpdaterFor(string server)
    {
        ApplicationConfig.appConfig["ResListUrl"] = "ResList{0}.txt";
        ApplicationConfig.cdnResPatchUrl = server + "/cdnconfig_r";
        // Of 4 packs 3 are held, so the next list is number 4 and the template above gives
        // ResList_4.txt, the name under which Publish writes it.
        Local.UpdateVer(4, 3);
        return new SceneObject("Updater").AddComponent<GameExtResUpdater>();
    }

    private static string ScriptBundle(string name) => ApplicationConfig.GetAssetBundleFullNameByLangType(name);

    /// <summary>
    /// Reads the saved file, not the list in memory, and so shows what a next start would find.
    /// </summary>
    private static ResList StoredList()
    {
        var list = new ResList();
        list.ReadByText(File.ReadAllText(ApplicationConfig.cacheResListPath));
        return list;
    }

    /// <summary>
    /// Hash and size are taken from the text given here; a test that serves something else
    /// afterwards creates a mismatch. The size is the count of characters, which equals the bytes
    /// only while the texts are ASCII.
    /// </summary>
    private void Publish(params (string Path, string Text)[] files)
    {
        var list = new ResList();
        list.UpdateVer(4, 4);
        foreach (var (path, text) in files)
        {
            Server.Put(path, text);
            list.ReadByText($"{path}|{MD5Hash.Get(text)}|{text.Length}");
        }
        list.Write(Path.Combine(Server.ContentRoot, "ResList_4.txt"), writeVersionInfo: true);
    }

    private void Begin() => updater.BeginDownload(() => outcomes.Add("complete"), outcomes.Add);

    /// <summary>
    /// Counts outcomes beforehand so that an earlier pack's entry does not end the wait, which lets
    /// a test run several packs in turn.
    /// </summary>
    private string? RunPack()
    {
        var before = outcomes.Count;
        Begin();
        StepThroughRetries(() => outcomes.Count > before);
        return outcomes[^1];
    }

    /// <summary>
    /// The report travels separately from the pack's outcome and may arrive later, so frames are
    /// stepped until the server has it.
    /// </summary>
    private void AwaitReport(int code) => StepUntil(() => Server.Reports.Any(report => report["code"] == $"{code}"));
}
