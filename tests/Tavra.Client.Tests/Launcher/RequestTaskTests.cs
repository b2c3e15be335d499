/*
 * Tests the three downloaders, GameDownloader, ExtDownloader and HttpDownloader: their attempts,
 * pauses, timeouts and callbacks, and what scripts see of a request. Each download is a coroutine
 * that moves on only as the test steps the engine. Run steps one to its end, while the timing
 * tests start theirs directly and choose the frame times themselves. Finished downloads report to
 * Note, which collects the outcomes.
 */
using System.Collections;
using Microsoft.AspNetCore.Http;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Tests.Net;
using Tavra.Engine.Web;
using Tavra.Lua;

namespace Tavra.Client.Tests.Launcher;

public sealed class RequestTaskTests : ServedTest
{
    private readonly List<(bool Succeeded, string Text)> outcomes = [];

    /// <summary>
    /// Counts are attempts on the main host, then on the backup. The game and ext downloaders put
    /// the changing number in place of the r in the cdnconfig_r folder, while the http one leaves
    /// the path alone and appends it as v after the existing query.
    /// </summary>
    [Theory]
    [InlineData("game", 2, 1, @"^/cdnconfig_\d{18,19}/a b$")]
    [InlineData("ext", 1, 1, @"^/cdnconfig_\d{18,19}/a b$")]
    [InlineData("http", 2, 1, @"^/cdnconfig_r/a b\?x=1&v=\d{18,19}$")]
    public void Each_downloader_has_its_own_attempts_and_cache_buster(string kind, int primary, int spare, string asked)
    {
        // Neither server has the file, so all attempts are used up and a single failure is
        // reported at the end.
        using var backup = new TestServices();
        ApplicationConfig.appConfig["TW_ResCdnUrl_stable"] = Server.HttpUrl;
        ApplicationConfig.appConfig["CdnDomainBackup_TW"] = backup.HttpUrl;
        var url = Server.HttpUrl + "/cdnconfig_r/a b";

        Run(
            kind switch
            {
                "game" => GameDownloader.Download(url, true, Note),
                "ext" => ExtDownloader.Download(url, true, Note),
                _ => HttpDownloader.DownloadFile(url + "?x=1", true, Note),
            }
        );

        string[] requests = [.. Server.Requests, .. backup.Requests];
        Assert.Equal(
            (primary, spare, false),
            (Server.Requests.Count, backup.Requests.Count, Assert.Single(outcomes).Succeeded)
        );
        Assert.All(requests, request => Assert.Matches(asked, request));
        // A repeated address could be answered from a cache, so each attempt needs a number of its
        // own.
        Assert.Distinct(requests);
    }

    [Theory]
    [InlineData("http", false)] // game time: half a second of it takes two at this pace
    [InlineData("game", true)] // the launcher's: one second of real time
    public void Pauses_between_attempts_on_the_downloaders_own_clock(string kind, bool isOverAtOnce)
    {
        Server.Intercept = (http, _) => Faults.Answer(http, 404);
        var url = Server.HttpUrl + "/a";
        BaseCoroutineHelper.Instance.StartCoroutine(
            kind == "game" ? GameDownloader.Download(url, false, Note) : HttpDownloader.DownloadFile(url, false, Note)
        );
        StepUntil(() => TimesLogged("Download wait begin") == 1);

        Engine.Platform.Time.Scale = 0.25f;
        // Twenty frames of 0.06 make 1.2 seconds of real time but 0.3 of game time at this scale.
        // That is past the launcher's one second and short of the other's half.
        Step(frames: 20, frameTime: 0.06f);
        Assert.Equal(isOverAtOnce, TimesLogged("Download wait end") == 1);

        Engine.Platform.Time.Scale = 1;
        // Adds 0.6 seconds at full scale. Game time reaches 0.9, so the half-second pause ends,
        // but a second one cannot, and neither can another full second of the launcher's. The
        // count is therefore exactly 1 for both.
        Step(frames: 10, frameTime: 0.06f);
        Assert.Equal(1, TimesLogged("Download wait end"));
    }

    [Fact]
    public void A_slow_answer_takes_as_long_as_it_likes_and_a_stalled_one_is_aborted()
    {
        using var next = new SemaphoreSlim(0);
        var (shown, isAborted) = (0f, false);
        Server.Intercept = async (http, _) =>
        {
            http.RequestAborted.Register(() => isAborted = true);
            http.Response.ContentLength = 10;
            // Sends one byte for each release. The wait has no limit of its own and ends when the
            // client drops the connection.
            while (await next.WaitAsync(Timeout.Infinite, http.RequestAborted))
                await http.Response.WriteAsync("x");
        };
        BaseCoroutineHelper.Instance.StartCoroutine(
            GameDownloader.Download(Server.HttpUrl, false, Note, share => shown = share)
        );

        for (var sent = 1; sent <= 3; sent++)
        {
            next.Release();
            // The byte must have been seen before time jumps, or the 8 seconds would add to the
            // previous silence. The small margin allows for rounding in the float share.
            StepUntil(() => shown > sent / 10f - 0.01f);
            Step(frameTime: 8);
        }
        Assert.Equal(0, TimesLogged("download timeout"));

        // The limit is on silence, not on the whole download: 24 seconds with a byte every 8
        // passed, but 8 and 3 more after the third byte are too many.
        Step(frameTime: 3);
        Assert.Equal(1, TimesLogged("[1]: download timeout"));
        StepUntil(() => isAborted);
    }

    [Fact]
    public void Bytes_win_over_a_form_and_a_failing_callback_is_called_once()
    {
        Server.Intercept = async (http, _) =>
            await http.Response.WriteAsync(
                $"{http.Request.Headers["Mark"]} {await new StreamReader(http.Request.Body).ReadToEndAsync()}"
            );
        WebRequest? kept = null;

        // Both a form and bytes are given, and the echoed body shows that the bytes were sent. The
        // progress callback throws as well, which must not stop the download.
        Run(
            HttpDownloader.DownloadFile(
                Server.HttpUrl,
                false,
                Fail,
                _ => throw new InvalidOperationException(),
                new WebForm(),
                "raw"u8.ToArray(),
                new() { ["Mark"] = "1" }
            )
        );

        Assert.Equal([(true, "1 raw")], outcomes);
        // The text was readable inside the callback but is empty now, so a callback has to take
        // what it needs before it returns.
        Assert.Equal((1, ""), (TimesLogged("HttpDownloader onDownloadFinished call error"), kept!.Text));

        void Fail(bool succeeded, WebRequest request)
        {
            // Notes the outcome before throwing, so that a second call would show up as a second
            // outcome.
            Note(succeeded, kept = request);
            throw new InvalidOperationException();
        }
    }

    [Fact]
    public void Scripts_read_what_a_request_brought_but_not_how_its_response_ended()
    {
        Server.Put("a", "text");
        using var request = WebRequest.Get(Server.HttpUrl + "/a");
        StepUntil(() => request.IsDone);
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        scripts.Globals.Set("request", request);

        // IsFramed is not bound for scripts, so Lua reads it as nil.
        Assert.Equal(["text", "nil"], scripts.RunForText("return request.Text, request.IsFramed"));
    }

    private void Note(bool succeeded, WebRequest request) => outcomes.Add((succeeded, request.Text));

    private void Run(IEnumerator download)
    {
        var task = BaseCoroutineHelper.Instance.StartCoroutine(download);
        StepThroughRetries(() => task.IsDone);
    }
}
