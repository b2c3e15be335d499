/*
 * Checks how pictures from bundles, web addresses and local files are loaded once, shared, counted
 * and released. Each test asks TextureManager for a handle, steps frames until the callbacks have
 * run, then compares the collected answers, the server's list of requests and the reference
 * counts. Download tests hold the server's answers behind a gate, so that the three download slots
 * stay taken while the test changes what is wanted.
 */
using Tavra.Client.Host.Images;
using Tavra.Client.Launcher.Downloads;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tests.Host.Images;

public sealed class TextureManagerTests : LoadingTest
{
    /// <summary>
    /// One text for each callback made through Request. A null leaves its place blank, so "texture
    /// , sprite 3" means no texture and a sprite 3 wide.
    /// </summary>
    private readonly List<string> answers = [];

    private static TextureManager Textures => TextureManager.Instance;

    /// <summary>
    /// Its width of 3 tells a downloaded picture from the bundle sprites, 2 wide, and the
    /// broken-image sprite, 7 wide.
    /// </summary>
    private static byte[] Png => new Texture2D(3, 3).EncodePng();

    [Fact]
    public void Shares_one_load_and_counts_each_handle_once_whatever_the_callbacks_do()
    {
        Package.Bundle("icons/axe.ab", bundle => AddSprite(bundle, "axe"));
        Start();
        TextureLoadInfo? dropped = null;
        // This callback is the first in line. It disposes a handle whose own callback has yet to
        // run and then throws, and neither may keep the third request from its answer. The handle
        // is assigned only after this call, so the callback relies on running later, in Drain.
        var first = Textures.LoadTexture(
            "icons/axe.ab",
            (_, _) =>
            {
                dropped!.Dispose();
                throw new InvalidOperationException("a script's fault");
            }
        )!;
        dropped = Request("icons/axe.ab");
        var third = Request("icons/axe.ab");
        Drain();
        Assert.Equal(["texture 2, sprite 2"], answers);

        // The picture is cached by now, so the answer comes inside the call, without a frame in
        // between.
        var cached = Request("icons/axe.ab");
        Assert.Equal(2, answers.Count);
        // The first handle is disposed twice but gives back one reference: three holders, less
        // first and third, leave the cached one. Counting the repeat would bring the count to 0
        // and let the release drop the entry.
        Array.ForEach([first, first, third], handle => handle.Dispose());
        Textures.ReleaseUnUsedTextures();
        Assert.Equal(1, Textures.GetTextureCache("icons/axe.ab")!.referenceCount);

        cached.Dispose();
        Textures.ReleaseUnUsedTextures();
        Assert.Null(Textures.GetTextureCache("icons/axe.ab"));
    }

    [Theory]
    [InlineData("reference", 1)]
    [InlineData("dereference", 1)]
    [InlineData("release and ask again", 2)] // a second load of the image keeps the count of its holders
    public void The_count_of_an_image_starts_at_its_arrival(string whileOnItsWay, int count)
    {
        Package.Bundle("icons/axe.ab", bundle => AddSprite(bundle, "axe"));
        Start();
        Request("icons/axe.ab");
        // A reference or dereference made before arrival has no effect: the count starts from the
        // requests that wait, so it is 1 in both cases, not 2 or 0.
        if (whileOnItsWay == "reference")
            Textures.Reference("icons/axe.ab");
        else if (whileOnItsWay == "dereference")
            Textures.DeReference("icons/axe.ab");
        else
        {
            // Releasing drops the entry but not the waiting callback, so both requests are
            // answered and both count as holders.
            Textures.ReleaseUnUsedTextures();
            Request("icons/axe.ab");
        }
        Drain();

        Assert.Equal(count, answers.Count);
        Assert.Equal(count, Textures.GetTextureCache("icons/axe.ab")!.referenceCount);
    }

    [Fact]
    public void Downloads_three_at_a_time_skips_what_nobody_wants_and_lets_files_pass()
    {
        using var server = new TestServices();
        var gate = new TaskCompletionSource();
        // The server notes a request as it comes in, but its answer waits for the gate. The number
        // of noted requests is thus the number of downloads under way.
        server.Intercept = (http, next) => gate.Task.ContinueWith(_ => next(http)).Unwrap();
        string[] urls = [.. Enumerable.Range(0, 5).Select(i => $"{server.HttpUrl}/{i}.png")];
        for (var i = 0; i < urls.Length; i++)
            server.Put($"{i}.png", Png);
        // Addresses 0 to 2 take the slots while 3 and 4 wait. Disposing the handle of 3 before a
        // slot opens means that it is never fetched.
        Array.ConvertAll(urls, Request)[3].Dispose();
        Request("file://" + Temp.Write("my pictures/me.png", Png));

        // The local file is answered while three downloads are held, which shows that it needs no
        // slot.
        StepUntil(() => answers.Count == 1 && server.Requests.Count == 3);
        gate.SetResult();
        // Five answers are the file and addresses 0, 1, 2 and 4.
        StepUntil(() => answers.Count == 5);
        Assert.DoesNotContain("/3.png", server.Requests);

        Request(urls[3]);
        StepUntil(() => answers.Count == 6);
        Assert.All(answers, answer => Assert.Equal("texture , sprite 3", answer));

        // Each address loses its one reference, so the release clears them except for address 0,
        // which the always-cache text "/0." matches.
        Textures.SetAlwaysCache("/0.");
        Array.ForEach(urls, Textures.DeReference);
        Textures.ReleaseUnUsedTextures();
        Assert.Equal([urls[0]], urls.Where(Textures.HasTextureLoaded));
    }

    [Fact]
    public void A_web_picture_preloaded_without_a_callback_is_at_hand_for_the_next_request()
    {
        using var server = new TestServices();
        server.Put("a.png", Png);
        var url = server.HttpUrl + "/a.png";
        Textures.LoadTexture(url, null);
        StepUntil(() => Textures.HasTextureLoaded(url));

        // No frame is stepped after this request, so the answer must come from the cache within
        // the call.
        Request(url);
        Assert.Equal(["texture , sprite 3"], answers);
    }

    [Fact]
    public void Preloads_that_wait_for_a_slot_are_fetched_in_turn()
    {
        using var server = Held(out var gate, out var urls, count: 6);
        Array.ForEach(urls, Preload);
        StepUntil(() => server.Requests.Count == 3);

        gate.SetResult();
        // Opening the gate frees three slots for the three preloads that wait. They have no
        // callback to report their end, so the test watches the addresses themselves.
        StepUntil(() => !urls.Any(Textures.NeedDownload));
        Assert.Equal(6, server.Requests.Count);
        Assert.All(urls, url => Assert.True(Textures.HasTextureLoaded(url), url));
    }

    [Theory]
    [InlineData("preload, drop it", false)]
    [InlineData("ask, drop it", false)]
    [InlineData("preload, ask, drop it", true)] // the preload still wants it
    [InlineData("ask, preload, drop it", true)]
    [InlineData("preload, drop it, preload", true)] // wanted again after it was given up
    public void A_waiting_address_is_fetched_while_a_request_for_it_lives(string requests, bool fetched)
    {
        using var server = Held(out var gate, out var urls, count: 5);
        // Three held preloads fill the slots, so the fourth address has to wait while the steps
        // below ask for it and drop it.
        Array.ForEach(urls[..3], Preload);
        TextureLoadInfo? last = null;
        foreach (var step in requests.Split(", "))
        {
            // Only the latest handle is dropped. In "preload, ask, drop it" that is the ask, so
            // the preload keeps the address in the queue.
            if (step == "drop it")
                last!.Dispose();
            else
                last = step == "ask" ? Request(urls[3]) : Textures.LoadTexture(urls[3], null);
        }
        // Given up, it leaves the queue at once, and a later request loads it anew.
        Assert.Equal(fetched, Textures.GetTextureCache(urls[3]) is not null);

        // This address queues behind the one under test and must be fetched in either case, so a
        // dropped address may not block the queue.
        Request(urls[4]);
        StepUntil(() => server.Requests.Count == 3);
        gate.SetResult();
        StepUntil(() => !urls.Any(Textures.NeedDownload));
        Assert.Equal((fetched, fetched), (server.Requests.Contains("/3.png"), Textures.HasTextureLoaded(urls[3])));
    }

    [Fact]
    public void An_address_asked_for_by_an_answer_waits_behind_those_that_waited_before()
    {
        using var server = Held(out var gate, out var urls, count: 5, "/0.png");
        // Address 0 passes the gate, and its answer asks for address 4 just as its slot comes
        // free. Address 3 has waited longer and must get that slot.
        Textures.LoadTexture(urls[0], (_, _) => Request(urls[4]));
        Array.ForEach(urls[1..3], Preload);
        Request(urls[3]);

        StepUntil(() => server.Requests.Count == 4);
        // The list is sorted because downloads that run side by side may reach the server in any
        // order. What counts is that 3 is among them and 4 is not.
        Assert.Equal(["/0.png", "/1.png", "/2.png", "/3.png"], server.Requests.Order());
        gate.SetResult();
        StepUntil(() => answers.Count == 2);
    }

    [Fact]
    public void An_address_released_while_it_waits_and_asked_for_again_is_fetched_once()
    {
        using var server = Held(out var gate, out var urls, count: 4, "/0.png", "/1.png");
        Array.ForEach(urls[..3], Preload);
        Request(urls[3]);
        // The address leaves the cache while it waits for a slot, and the next request asks for it
        // again. Were it queued twice, the two slots that open next would both fetch it.
        Textures.ReleaseUnUsedTextures();
        Request(urls[3]);

        // Both free slots open while the first download of the address is held.
        StepUntil(() => Textures.HasTextureLoaded(urls[0]) && Textures.HasTextureLoaded(urls[1]));
        gate.SetResult();
        // Both requests for the address are answered, the one made before the release included,
        // from a single download.
        StepUntil(() => answers.Count == 2);
        Assert.Single(server.Requests, "/3.png");
    }

    [Theory]
    [InlineData("http")]
    [InlineData("file")] // takes no slot, but is fetched once all the same
    public void An_address_released_while_it_is_fetched_and_asked_for_again_waits_for_that_answer(string scheme)
    {
        using var server = Held(out var gate, out var urls, count: 1);
        var url = scheme == "http" ? urls[0] : "file://" + Temp.Write("a.png", Png);
        // Keeps the sprites themselves, since the test must tell one copy of the picture from
        // another of the same size.
        var delivered = new List<Sprite?>();
        Textures.LoadTexture(url, (_, sprite) => delivered.Add(sprite));
        Textures.ReleaseUnUsedTextures();
        Textures.LoadTexture(url, (_, sprite) => delivered.Add(sprite));

        gate.SetResult();
        StepUntil(() => delivered.Count == 2);
        // Gives a second fetch, if one were started, time to finish and replace the entry before
        // the check.
        Step(10);
        // A second fetch would hold the entry to a copy of the picture that nobody was given.
        Assert.All(delivered, sprite => Assert.Same(Textures.GetTextureCache(url)!.mainSprite, sprite));
    }

    [Theory]
    [InlineData("missing", "texture , sprite ")]
    [InlineData("stalled", "texture , sprite ")]
    [InlineData("no picture", "texture , sprite 7")] // the built-in one for broken images
    public void A_failed_download_is_not_cached_and_the_next_request_tries_again(string fault, string answer)
    {
        using var server = new TestServices();
        Package.BuiltIn(bundle => AddSprite(bundle, "img_broken", side: 7));
        server.Put("a.png", Png);
        // A stalled request gets no answer and runs into the time limit, "missing" is answered
        // with 404, and "no picture" with 200 and content that is not an image.
        server.Intercept = (http, _) =>
            fault == "stalled" ? Faults.Stall(http) : Faults.Answer(http, fault == "missing" ? 404 : 200, fault);
        // The limit is static, so it is set for each case: short for the stall, and so long for
        // the others that it cannot interfere.
        GameDownloader.timeOutLimit = fault == "stalled" ? 0.5f : 1e6f;
        var failed = Request(server.HttpUrl + "/a.png");
        StepUntil(() => answers.Count == 1, frameTime: 0.1f);

        (server.Intercept, GameDownloader.timeOutLimit) = (null, 1e6f);
        Request(failed.url);
        StepUntil(() => answers.Count == 2);
        // The failed handle never became a holder, so disposing it after the retry must leave the
        // count at 1. If it counted, the retry's reference would be lost.
        failed.Dispose();

        Assert.Equal([answer, "texture , sprite 3"], answers);
        Assert.Equal(1, Textures.GetTextureCache(failed.url)!.referenceCount);
    }

    /// <summary>Pictures at the addresses, each answered only once the gate opens, but for the passing ones.</summary>
    private static TestServices Held(
        out TaskCompletionSource gate,
        out string[] urls,
        int count,
        params string[] passing
    )
    {
        var server = new TestServices();
        // A lambda cannot capture an out parameter, so the gate is also kept in a local.
        var opened = gate = new TaskCompletionSource();
        server.Intercept = (http, next) =>
            passing.Contains(http.Request.Path.Value) ? next(http) : opened.Task.ContinueWith(_ => next(http)).Unwrap();
        urls = [.. Enumerable.Range(0, count).Select(i => $"{server.HttpUrl}/{i}.png")];
        for (var i = 0; i < count; i++)
            server.Put($"{i}.png", Png);
        return server;
    }

    /// <summary>
    /// The handle is thrown away, so a test that needs to drop a preload calls LoadTexture itself.
    /// </summary>
    private static void Preload(string url) => Textures.LoadTexture(url, null);

    private TextureLoadInfo Request(string url) =>
        Textures.LoadTexture(
            url,
            (texture, sprite) => answers.Add($"texture {texture?.Width}, sprite {sprite?.Rect.Width}")
        )!;
}
