/*
 * Tests the queue that turns bundle requests into callbacks: order of start, callback timing,
 * asset and scene loads, cancelling and the release of references. Requests only wait in the queue
 * until frames are stepped; a finished task calls back first and gives up its references
 * afterwards, so a callback can take its own reference to keep a bundle. The package has ui/a.ab
 * and b.ab sharing d.ab, which makes the count of d.ab a measure of who still holds what. The last
 * test mixes these operations at random and compares the final counts with the starting ones.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Bundles.Operations;
using Tavra.Client.Host.Loading;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Bundles;

public sealed class LoadQueueTests : LoadingTest
{
    public LoadQueueTests()
    {
        AddTextBundle("d.ab");
        AddTextBundle("ui/a.ab", "d.ab");
        AddTextBundle("b.ab", "d.ab");
    }

    [Fact]
    public void Starts_five_tasks_at_a_time_by_priority_then_by_age()
    {
        Start();
        List<object?> order = [];
        // The first number goes to the callback and identifies the task; the second is the
        // priority, where lower starts sooner.
        foreach (var (name, priority) in new[] { (0, 99), (1, 0), (2, 0), (3, 5), (4, 0), (5, 0), (6, 0), (7, -1) })
            Queue.Load("d.ab", (_, args) => order.Add(args), name, priority);

        Step();
        // Tasks 7, 1, 2, 4 and 5 have taken the five slots. 6, 3 and 0 wait, which is the 3 at the
        // end of the log line.
        Assert.False(Queue.HasFreeLoader());
        Queue.Load("d.ab", null);
        Drain();

        Assert.Equal([7, 1, 2, 4, 5, 6, 3, 0], order);
        Assert.EndsWith("等待加载数:3", Assert.Single(Logged, line => line.Contains("暂无可用的加载器")));
    }

    [Fact]
    public void Reports_each_bundle_then_the_first_and_lets_go_a_frame_later_whatever_callbacks_throw()
    {
        Start();
        List<(string? Text, int Frame)> calls = [];
        List<float> progress = [];
        // The first callback serves the whole task and the second each bundle. All of them throw
        // here, so loading must go on regardless.
        var task = Queue.Load(["ui/a.ab", "missing.ab", "b.ab"], Note, Note);
        task.OnAssetLoadProgress += done =>
        {
            progress.Add(done);
            throw new InvalidOperationException("a script's fault");
        };

        StepUntil(() => calls.Count == 4);
        Assert.Equal(["ui/a.ab", null, "b.ab", "ui/a.ab"], calls.Select(call => call.Text));
        // The closing call comes one frame after the last bundle's own call.
        Assert.Equal(calls[2].Frame + 1, calls[3].Frame);
        Assert.Equal(progress.Order(), progress);
        // Progress never falls, but its last report need not be exactly 1.
        Assert.InRange(progress[^1], 0.8f, 1f);
        // ui/a.ab and b.ab are still held during the closing callback, each with a reference on
        // d.ab; one frame later both are gone.
        Assert.Equal(2, CountOf("d.ab"));

        Step();
        Assert.Equal(0, CountOf("d.ab"));

        void Note(LoadedAssetBundle? record, object? args)
        {
            calls.Add((TextOf(record), Time.FrameCount));
            throw new InvalidOperationException("a script's fault");
        }
    }

    [Fact]
    public void Gives_each_task_on_one_bundle_its_own_asset()
    {
        Package.Bundle("both.ab", bundle => bundle.AddText("x", "first").AddText("y", "second"));
        Start();
        List<string> seen = [];
        // All three tasks use one bundle, so the record must show the right asset when each
        // callback runs. A missing asset still brings a record, with no text and no error.
        foreach (var asset in (string[])["x", "y", "absent"])
            Queue.Load("both.ab", asset, typeof(TextAsset), (ab, _) => seen.Add($"{ab!.assetName}={TextOf(ab)}"));
        Drain();

        Assert.Equal(["x=first", "y=second", "absent="], seen);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Loads_a_scene_fails_an_unknown_one_and_pools_the_task_clean()
    {
        Package.Bundle("town.ab", bundle => bundle.AddScene("town", """{ "children": [{ "name": "Well" }] }"""));
        Start();
        List<bool> arrived = [];
        foreach (var bundle in (string[])["town.ab", "d.ab"])
        {
            // Setting the scene after Load works because the task does not start until a frame is
            // stepped.
            var task = Queue.Load(bundle, (record, _) => arrived.Add(record is not null));
            (task.sceneName, task.additive) = (bundle, true);
            Drain();
        }

        Assert.Equal([true, false], arrived);
        Assert.NotNull(Stage.Find("Well"));
        // A plain load after the scene tasks must find no scene name left on a reused task, or it
        // would fail like the second one.
        Assert.Equal("d.ab", LoadText("d.ab"));
    }

    [Fact]
    public void Destroying_the_queue_takes_no_reference_from_a_keeper()
    {
        Start();
        // The callback's reference outlives the task and leaves b.ab and, through it, d.ab at 1.
        Queue.Load("b.ab", (_, _) => AssetBundleManager.ReferenceAssetBundle("b.ab"));
        Drain();

        Queue.Load("b.ab", (_, _) => Assert.Fail("It was cancelled."));
        // Cancels the second load before it has stepped. Only that load's references may go, so
        // both counts stay at 1.
        Queue.Destroy();
        Drain();

        Assert.Equal((1, 1), (CountOf("b.ab"), CountOf("d.ab")));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_manifest_every_request_ends_as_a_failure(bool isFileMissing)
    {
        // Two ways to lack a manifest: no "Android" bundle, or one that opens but holds something
        // else.
        if (!isFileMissing)
            Package.Bundle("Android", bundle => bundle.AddText("something else", ""));
        Initialize();

        Assert.False(AssetBundleManager.HasManifest);
        Assert.Null(LoadText("d.ab"));
        Assert.Contains(Errors, line => line.Contains("Please initialize AssetBundleManifest"));
    }

    [Fact]
    public void Allocates_nothing_while_idle()
    {
        Start();
        // Loads once beforehand, so the measured frames are those of a queue that has already
        // worked.
        LoadText("ui/a.ab");
        Assert.Equal(0, AllocatedBy(() => Step(100)));
    }

    [Theory]
    [InlineData(1, LoadAssetBundleType.LoadFromFile, true)]
    [InlineData(2, LoadAssetBundleType.LoadFromFile, true)]
    [InlineData(3, LoadAssetBundleType.LoadFromFile, false)]
    [InlineData(4, LoadAssetBundleType.WWW, true)]
    public void Any_mix_of_loads_cancels_and_failures_leaves_slots_and_counts_as_they_were(
        int seed,
        LoadAssetBundleType fetching,
        bool opensAsync
    )
    {
        // The seed fixes the sequence of actions, though worker timing can still differ between
        // runs.
        var random = new Random(seed);
        var noise = new byte[400_000];
        random.NextBytes(noise);
        // Large enough to be opened and read on a worker, over several frames.
        Package.Bundle("slow.ab", bundle => bundle.AddText("slow", "slow.ab").AddText("noise", noise), "d.ab");
        AddTextBundle("deep.ab", "slow.ab", "b.ab");
        AddTextBundle("flaky.ab", "d.ab");
        AddTextBundle("flaky.sd", "d.ab");
        AddTextBundle("leaning.ab", "flaky.ab", "slow.ab");
        (AssetBundleManager.loadAssetBundleType, AssetBundleManager.BundleLoadAssetAsync) = (fetching, opensAsync);
        Start();
        // Bundles that must arrive with the right text whatever happens. The others in all may
        // fail, as flaky.ab is damaged on the way and leaning.ab depends on it.
        string[] sound = ["d.ab", "ui/a.ab", "b.ab", "slow.ab", "deep.ab"];
        string[] all = [.. sound, "flaky.ab", "leaning.ab", "missing.ab", "../escape.ab"];
        var flakyFile = File.ReadAllBytes(Package.PathOf("flaky.ab"));
        // Starts b.ab and d.ab above zero, so one release too many shows up as clearly as one too
        // few.
        Queue.Load("b.ab", (_, _) => AssetBundleManager.ReferenceAssetBundle("b.ab"));
        Drain();
        var (openBefore, countsBefore) = (LoadedAssets.OpenBundles.Count, all.Select(CountOf).ToArray());

        List<LoadTaskItem> running = [];
        List<string> kept = [];
        List<string> faults = [];
        for (var turn = 0; turn < (fetching == LoadAssetBundleType.WWW ? 200 : 3000); turn++)
            Act();
        Drain();
        // Comes after Drain, because callbacks that run during it still add to kept.
        kept.ForEach(AssetBundleManager.UnloadAssetBundle);
        // A fetch that nobody waits for any more closes its archive when it ends.
        StepUntil(
            () => !all.Any(name => AssetBundleManager.IsAssetBundleDownloaded(name) && CountOf(name) == 0),
            0.01f
        );

        Assert.Empty(faults);
        Assert.Empty(running);
        Assert.Equal((0u, 0), (Queue.mCurrentLoaderCount, AssetBundleWWWLoader.currentWWWCount));
        Assert.Equal(countsBefore, all.Select(CountOf));
        Assert.Equal(openBefore, LoadedAssets.OpenBundles.Count(bundle => !bundle.Contains("flaky")));
        // Failed loads are expected to log errors; only those whose first line speaks of an
        // exception count against the run.
        Assert.DoesNotContain(
            Errors,
            error => error.Split('\n')[0].Contains("exception", StringComparison.OrdinalIgnoreCase)
        );

        void Act()
        {
            // Of twelve numbers, three request, one each cancels, releases, rewrites flaky.ab and
            // switches variants, and five step a frame. A cancel or release with nothing to act on
            // steps as well.
            switch (random.Next(12))
            {
                case < 3:
                    // One to three names, and the same name may be drawn twice.
                    Request([.. random.GetItems(all, random.Next(1, 4))]);
                    break;
                case 3 when running.Count > 0:
                    // Picks among the six oldest, so cancels tend to hit tasks in the five slots
                    // as well as one still waiting.
                    var cancelled = running[random.Next(Math.Min(running.Count, 6))];
                    // Removed before Dispose, so a callback that comes after the cancel is
                    // reported as a fault.
                    running.Remove(cancelled);
                    cancelled.Dispose();
                    break;
                case 4 when kept is [var first, ..]:
                    kept.RemoveAt(0);
                    AssetBundleManager.UnloadAssetBundle(first);
                    break;
                case 5:
                    // Divides the length by 1 or 2, which either restores the file or cuts it in
                    // half.
                    AtomicFile.Replace(
                        Package.PathOf("flaky.ab"),
                        flakyFile.AsSpan(0, flakyFile.Length / random.Next(1, 3))
                    );
                    break;
                case 6:
                    AssetBundleManager.SwitchSDAssetBundleVariant(random.Next(4) == 0);
                    break;
                default:
                    Step();
                    break;
            }
        }

        void Request(List<string> names)
        {
            // OnComplete captures this variable, so Load must return before it calls back;
            // otherwise the lookup would be for null and count as a fault.
            LoadTaskItem task = null!;
            running.Add(task = Queue.Load(names, OnComplete, null, null, random.Next(3)));

            void OnComplete(LoadedAssetBundle? record, object? args)
            {
                if (!running.Remove(task))
                    faults.Add($"{names[0]} called back twice, or after its cancel");
                if (!sound.Contains(names[0]))
                    return;
                if (TextOf(record) != names[0])
                    faults.Add($"{names[0]} arrived as {TextOf(record)}");
                // Keeps the bundle beyond its task. A later action or the final clean-up gives
                // this reference back.
                AssetBundleManager.ReferenceAssetBundle(names[0]);
                kept.Add(names[0]);
            }
        }
    }
}
