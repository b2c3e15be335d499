/*
 * Checks the two web picture widgets against a local test server and files in a temporary folder.
 * GUICustomImage has an address reviewed before showing it and falls back to a default picture;
 * GUIHttpImage loads an address directly. Served and Saved create a picture and return its
 * address, and the tests step until the expected picture or state is there. States are recorded on
 * each change, so the lists also show that nothing was reported twice.
 */
using System.Web;
using Tavra.Client.Tests.Net;
using Tavra.Client.Ui.Images;
using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui.Widgets;

// Pictures are told apart by their widths.
public sealed class WebImageTests : ServedTest
{
    private const int DefaultWidth = 9;

    private readonly UiRawImage image = TestUi.Canvas().Add<UiRawImage>();
    private readonly List<int> states = [];

    private int? ShownWidth => image.Texture?.Width;

    /// <summary>
    /// The addresses sent for review, in order. Parsing the query decodes them, so they can be
    /// compared with the address as it was set.
    /// </summary>
    private string[] Reviewed =>
        [
            .. Server
                .Requests.Where(request => request.Contains("/check?"))
                .Select(request => HttpUtility.ParseQueryString(request.Split('?', 2)[1])["url"]!),
        ];

    [Theory]
    [InlineData("a.png", "?v=%41 中&client_id=1#x", 1, 1, 3)]
    [InlineData("rejected.png", "", 1, 2, DefaultWidth)]
    [InlineData("pending.png", "", 2, -3, null)]
    public void The_review_of_the_very_address_decides_what_is_shown(
        string name,
        string query,
        int queries,
        int state,
        int? width
    )
    {
        // The query holds an escape, a space, a non-ASCII letter, "&" and "#". Unless the widget
        // encodes the whole address, the review would see only a part of it or a changed one.
        var url = Portrait().url = Served(name, 3) + query;

        StepUntil(() => states.Count > 0 && ShownWidth == width);

        // The pending address is asked about twice before the widget settles on -3 and shows
        // nothing.
        Assert.Equal(Enumerable.Repeat(url, queries), Reviewed);
        Assert.Equal([state], states);
    }

    [Theory]
    [InlineData("<html>", 0)]
    [InlineData("""{ "code": 1.5 }""", 0)]
    [InlineData("{}", 100)]
    public void An_answer_without_a_verdict_shows_the_default_picture(string answer, int state)
    {
        var portrait = Portrait();
        // Replaces the server's answer to a review with something that is no JSON, has a
        // fractional code, or has no code at all.
        Server.Put("check", answer);
        (portrait.checkUrl, portrait.url) = (Server.HttpUrl + "/check", Served("a.png", 3));

        StepUntil(() => ShownWidth == DefaultWidth);

        Assert.Equal([state], states);
    }

    [Fact]
    public void The_approval_of_one_address_does_not_let_the_next_through()
    {
        var portrait = Portrait();
        portrait.url = Served("a.png", 3);
        // Stops as soon as the review has passed, before any state change is reported; the single
        // entry checked at the end is the second address's 2.
        StepUntil(() => portrait.imageState == 100);

        portrait.url = Served("rejected.png", 4);
        StepUntil(() => ShownWidth is not null);

        Assert.Equal((DefaultWidth, 2), (ShownWidth, Assert.Single(states)));
    }

    [Theory]
    [InlineData("data/own.png", 3)]
    [InlineData("data/../private.png", DefaultWidth)]
    [InlineData("data-of-others/private.png", DefaultWidth)]
    public void A_user_can_name_only_the_games_own_files(string path, int width)
    {
        // The review is switched off below, so only the rule about files can refuse a path. The
        // second path leaves the data folder through "..", and the third merely begins with the
        // same letters.
        var portrait = Portrait();
        (portrait.needCheck, portrait.url) = (false, Saved(path, 3));

        StepUntil(() => ShownWidth is not null);

        Assert.Equal(width, ShownWidth);
    }

    [Fact]
    public void Gives_up_after_two_downloads_without_a_new_review()
    {
        var portrait = Portrait();
        portrait.url = Server.HttpUrl + "/missing.png";

        // The widget clears its address when it gives up, which marks the end of its attempts.
        StepUntil(() => portrait.url == "");

        Assert.Equal(2, Server.Requests.Count(request => request == "/missing.png"));
        Assert.Equal([1], states);
    }

    [Fact]
    public void Only_the_latest_address_counts_and_a_failed_one_can_be_asked_for_again()
    {
        var picture = image.With<GUIHttpImage>();
        var late = Server.HttpUrl + "/late.png";
        picture.LoadWWW(late);
        // A failed load resets the address to null; otherwise the same address, asked for again
        // below, could be taken for one already loaded.
        StepUntil(() => picture.url is null);
        Assert.False(image.Enabled);
        Served("late.png", 3);

        picture.LoadWWW(Saved("old.png", 4));
        picture.LoadWWW(Server.HttpUrl + "/missing.png");
        // Three loads start without a frame between them, so the first two are out of date before
        // they can finish.
        picture.LoadWWW(late);
        StepUntil(() => image.Enabled);
        // Gives the outdated loads time to finish; a late result must not replace the picture.
        StepFor(1f);

        Assert.Equal((late, 3), (picture.url, ShownWidth));
    }

    [Fact]
    public void Shows_a_file()
    {
        int? widthOnCompletion = null;
        var picture = image.With<GUIHttpImage>();
        // Zero stands for a completion that came before the picture was set, while null means no
        // completion yet.
        picture.loadComplete = () => widthOnCompletion = ShownWidth ?? 0;

        picture.LoadWWW(Saved("a.png", 4));
        StepUntil(() => widthOnCompletion is not null);

        Assert.Equal(4, widthOnCompletion);
    }

    [Fact]
    public void A_destroyed_widget_hears_no_more_of_its_requests()
    {
        var (picture, portrait) = (image.With<GUIHttpImage>(), Portrait());
        picture.LoadWWW(Served("a.png", 3));
        portrait.url = Served("b.png", 4);
        // One widget goes at once and the other a frame later, so their requests are cut off at
        // different moments.
        picture.DestroyNow();
        Step();
        portrait.DestroyNow();

        // Starts its own request after the others. Once its picture has arrived, theirs have had
        // their time too, and an unchanged image is no longer just a matter of waiting too little.
        var witness = image.Add<UiRawImage>().With<GUICustomImage>();
        (witness.needCheck, witness.url) = (true, Served("c.png", 5));
        StepUntil(() => witness.GetComponent<UiRawImage>()!.Texture is not null);

        Assert.Equal((null, 0), (ShownWidth, states.Count));
    }

    /// <summary>
    /// Reviews are on, and the default picture is a saved file whose width no other picture here
    /// shares.
    /// </summary>
    private GUICustomImage Portrait()
    {
        var portrait = image.With<GUICustomImage>();
        (portrait.needCheck, portrait.defaultUrl) = (true, Saved("default.png", DefaultWidth));
        // Reads the state inside the callback, so each entry is the value at the time of the
        // change.
        portrait.OnImageStateChange = () => states.Add(portrait.imageState);
        return portrait;
    }

    private string Served(string name, int width)
    {
        Server.Put(name, new Texture2D(width, 1).EncodePng());
        return $"{Server.HttpUrl}/{name}";
    }

    /// <summary>
    /// Creates missing folders first, because a path may name a subfolder such as "data".
    /// </summary>
    private string Saved(string path, int width)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Temp.PathOf(path))!);
        File.WriteAllBytes(Temp.PathOf(path), new Texture2D(width, 1).EncodePng());
        return "file://" + Temp.PathOf(path);
    }
}
