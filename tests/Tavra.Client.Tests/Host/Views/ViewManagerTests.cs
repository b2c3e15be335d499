/*
 * Exercises window loading through ViewManager together with the loader queue and the bundles'
 * reference counts. The constructor fills the package and then starts the host; the tests request
 * windows with Open and run the queue with Step or Drain. Callbacks append to one list, so its
 * order is the order in which requests ended. CountOf then shows whether each window holds and
 * gives back its bundle correctly.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Services;
using Tavra.Client.Host.Views;
using Tavra.Engine.Assets;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Views;

public sealed class ViewManagerTests : LoadingTest
{
    /// <summary>
    /// Holds the name of each window handed to a callback, or null where a load ended without one.
    /// </summary>
    private readonly List<string?> opened = [];

    public ViewManagerTests()
    {
        foreach (var name in (string[])["bag", "map", "shop"])
            Package.Bundle($"ui/{name}.ab", bundle => bundle.AddTemplate(name, $$"""{ "name": "{{name}}" }"""));
        // Loading text.ab also opens ui/shop.ab, on which it depends. It holds text and no
        // template, so it can also stand for a bundle that gives no window.
        AddTextBundle("text.ab", "ui/shop.ab");
        Start();
    }

    private static ViewManager Views => ViewManager.Instance;

    /// <summary>
    /// Traces five addresses: bag is asked for twice, keeps its first place, and reports to the
    /// later callback alone; the missing bundle and the text bundle each give null; shop is
    /// disposed while waiting and reports nothing; map appears under the name of its controller
    /// type.
    /// </summary>
    [Fact]
    public void Opens_windows_one_at_a_time_and_each_once()
    {
        var bag = Views.Load("ui/bag.ab", _ => opened.Add("the replaced callback"));
        Open("ui/missing.ab");
        Open("text.ab");
        Open("ui/shop.ab").Dispose();
        Open("ui/map.ab").uiController = typeof(UIViewAtlasChecker);
        Assert.Same(bag, Open("ui/bag.ab"));

        // Several requests are waiting, yet one step may start just one of them.
        Step();
        Assert.Equal(1u, Queue.mCurrentLoaderCount);
        Drain();

        Assert.Equal(["bag", null, null, nameof(UIViewAtlasChecker)], opened);
        Assert.Equal([1, 0, 0], [CountOf("ui/bag.ab"), CountOf("ui/shop.ab"), CountOf("text.ab")]);
    }

    /// <summary>
    /// The window's own value shows in the cases: loads at 98 still go ahead of it, while at 99 it
    /// ties with them and starts.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(98, false)]
    [InlineData(99, true)] // of two equals, the older request goes first
    public void A_window_waits_for_the_loads_of_a_lower_priority_value(int prority, bool windowStarts)
    {
        Open("ui/bag.ab");
        for (var i = 0; i < 5; i++)
            Queue.Load("ui/map.ab", null, prority: prority);
        Step();

        Assert.Equal(windowStarts, CountOf("ui/bag.ab") > 0);
    }

    /// <summary>
    /// The second bag is recorded before any further step, because its bundle is already loaded.
    /// The pending map request must survive this: asking again returns the same item.
    /// </summary>
    [Fact]
    public void A_window_at_hand_opens_at_once_without_disturbing_the_one_on_its_way()
    {
        var first = Open("ui/bag.ab");
        Drain();
        var map = Open("ui/map.ab");
        var second = Open("ui/bag.ab");
        Assert.Equal(["bag", "bag"], opened);
        Assert.Same(map, Open("ui/map.ab"));
        Drain();
        Assert.Equal(["bag", "bag", "map"], opened);

        // Neither destroying the window beforehand nor disposing twice may release more than one
        // reference. A second release would bring the count to 0 while the other window still uses
        // the bundle.
        first.ui.DestroyNow();
        first.Dispose();
        first.Dispose();
        Assert.Equal(1, CountOf("ui/bag.ab"));

        // The window is fetched before Dispose so that its end can still be checked afterwards.
        var window = second.ui!;
        second.Dispose();
        Step();
        Assert.Equal((false, 0), (window.IsAlive, CountOf("ui/bag.ab")));
    }

    /// <summary>
    /// The inner Open finds its window at hand and records "bag" before the throw. That map still
    /// follows shows that the exception does not stop the queue.
    /// </summary>
    [Fact]
    public void A_callback_may_throw_and_may_ask_for_its_window_again()
    {
        Views.Load(
            "ui/bag.ab",
            _ =>
            {
                Open("ui/bag.ab");
                throw new InvalidOperationException("a script's fault");
            }
        );
        Open("ui/map.ab");
        Drain();

        Assert.Equal(["bag", "map"], opened);
    }

    /// <summary>
    /// The reference taken in the callback keeps text.ab open, and shop with it. The window request
    /// thus meets a bundle that is open without having been asked for itself.
    /// </summary>
    [Fact]
    public void A_bundle_that_is_only_open_as_a_dependency_still_gives_its_window()
    {
        Queue.Load("text.ab", (_, _) => AssetBundleManager.ReferenceAssetBundle("text.ab"));
        Drain();
        Open("ui/shop.ab");
        Drain();

        Assert.Equal(["shop"], opened);
    }

    /// <summary>
    /// Caching the same asset twice must not leave two references. GetPreAsset hands the asset over
    /// and gives up the held reference, so a second call finds null and the count is 0; the tuple's
    /// members are evaluated in that order.
    /// </summary>
    [Fact]
    public void A_preloaded_window_holds_one_reference_until_it_is_taken()
    {
        var preloads = PreLoadAssetManager.Instance;
        for (var i = 0; i < 2; i++)
            Queue.Load("ui/bag.ab", (record, _) => preloads.CachePreAsset("ui/bag.ab", record!.GetMainAsset()));
        Drain();
        Assert.Equal(1, CountOf("ui/bag.ab"));

        Assert.Equal("bag", preloads.GetPreAsset("ui/bag.ab")?.Name);
        Assert.Equal((null, 0), (preloads.GetPreAsset("ui/bag.ab"), CountOf("ui/bag.ab")));
    }

    [Fact]
    public void Content_components_stay_inside_their_folders_and_skip_what_is_missing()
    {
        Package.Bundle("sfx/spark.ab", bundle => bundle.AddTemplate("spark", """{ "name": "Spark" }"""));
        var content = new SceneObject();
        var list = content.AddComponent<AssetList>();
        (list.bytes1, list.bytes2) = (new TextAsset([1]) { Name = "../out" }, new TextAsset([2]) { Name = "in" });
        var preview = content.AddComponent<LoadAssetBundle>();
        foreach (var effect in (string[])["absent", "spark"])
        {
            preview.url = effect;
            Step(2);
        }

        // The search covers the whole temporary folder, so a file written beside the intended
        // folder by the name "../out" would show up as well.
        Assert.Equal(
            ["in.bytes"],
            Directory.GetFiles(Temp.Path, "*.bytes", SearchOption.AllDirectories).Select(Path.GetFileName)
        );
        Assert.Single(Stage.Roots, root => root.Name == "Spark");
        // One error fits the refused name and one the absent effect, after which the same
        // component still loads "spark".
        Assert.Equal(2, Errors.Count);
    }

    private ViewLoadItem Open(string url) => Views.Load(url, window => opened.Add(window?.Name));
}
