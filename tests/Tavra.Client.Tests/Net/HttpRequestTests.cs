/*
 * Exercises the HTTP requests and voice uploads of the client against the local services that
 * ServedTest starts. Answer wraps the callback style of the API: it starts a request, steps frames
 * past the pauses between attempts and returns the one value that was called back. Tests that care
 * about what was sent put an Intercept on the server, which either answers by itself or looks at
 * the request and passes it on.
 */
using Microsoft.AspNetCore.Http;
using Tavra.Client.Net.Http;
using Tavra.Engine.Rendering;
using Tavra.Engine.Web;
using Tavra.Lua;
using HttpRequest = Tavra.Client.Net.Http.HttpRequest;

namespace Tavra.Client.Tests.Net;

public sealed class HttpRequestTests : ServedTest
{
    /// <summary>
    /// The alias among the usings is needed because ASP.NET Core has an HttpRequest too.
    /// </summary>
    private static HttpRequest Http => HttpRequest.Instance;

    [Fact]
    public void Each_kind_of_request_converts_its_answer_and_gives_null_for_a_failure()
    {
        Server.Put("a", "中文");
        Server.Put("a.png", new Texture2D(3, 2).EncodePng());

        Assert.Equal("中文", Answer<string>(done => Http.RequestByUrl(Server.HttpsUrl + "/a", done)));
        Assert.Equal("中文"u8.ToArray(), Answer<byte[]>(done => Http.RequestVoiceByUrl(Server.HttpsUrl + "/a", done)));
        Assert.Equal(3, Answer<Texture2D>(done => Http.RequestTextureByUrl(Server.HttpsUrl + "/a.png", done))?.Width);
        Assert.Null(Answer<string>(done => Http.RequestByUrl(Server.HttpsUrl + "/absent", done)));
        // A failure is called back only after three attempts, so one null answer stands for three
        // requests on the server.
        Assert.Equal(3, Server.Requests.Count(request => request == "/absent"));
    }

    [Fact]
    public void The_string_keys_of_a_scripts_table_become_form_fields()
    {
        // Echoes the form as text. The fields are sorted because a Lua table has no fixed order of
        // keys.
        Server.Intercept = async (http, _) =>
            await http.Response.WriteAsync(
                string.Join(
                    ' ',
                    (await http.Request.ReadFormAsync()).Select(field => $"{field.Key}:{field.Value}").Order()
                )
            );
        using var lua = new LuaEnv(new(), print: _ => { });
        // The unnamed entry has the integer key 1 and must be left out. The ampersand shows that
        // values are escaped, as it would otherwise split the field in two.
        var form = (LuaTable)lua.Run("return { 'unnamed', a = 'x&y', b = 1.5, c = true }")[0]!;

        Assert.Equal("a:x&y b:1.5 c:true", Answer<string>(done => Http.RequestByUrl(Server.HttpUrl, done, form)));
    }

    [Fact]
    public void A_speech_request_is_the_json_that_the_service_expects()
    {
        var sent = "";
        Server.Intercept = async (http, next) =>
        {
            // Buffering and the rewind let the real service read the body again after the test has
            // read it.
            http.Request.EnableBuffering();
            sent = await new StreamReader(http.Request.Body).ReadToEndAsync();
            http.Request.Body.Position = 0;
            await next(http);
        };

        var answer = Answer<string>(done =>
            Http.RequestVoiceAPI(Server.Settings.AppConfig["SpeechUrl"], done, [1, 2, 3, 251, 255], "t", "c")
        );

        // The five bytes are chosen so that their Base64 form, AQID+/8=, holds both a plus and a
        // slash, which must reach the service unescaped. The len field counts the 5 raw bytes, not
        // the 8 characters.
        Assert.Equal(
            """{"rate":16000,"format":"amr","channel":1,"token":"t","cuid":"c","len":5,"speech":"AQID+/8="}""",
            sent
        );
        Assert.StartsWith("""{"code":0,""", answer);
    }

    [Fact]
    public void A_request_cancelled_between_attempts_never_calls_back()
    {
        var request = Http.RequestByUrl(Server.HttpUrl + "/absent", _ => Assert.Fail("called back"));
        // Waits with plain StepUntil, since StepThroughRetries would step past the very pause in
        // which the request is to be cancelled.
        StepUntil(() => TimesLogged("Download wait begin") == 1);

        Http.CancelRequestByUrl(request);
        StepFor(40);

        // The log is searched as well because a failed assertion inside the callback could be
        // caught and logged by its caller instead of failing the test.
        Assert.Equal((1, 0), (TimesLogged("begin download"), TimesLogged("called back")));
    }

    [Theory]
    [InlineData("HTTP/1.1 304 Not Modified", 304, null)]
    [InlineData("HTTP/1.1 304", 304, null)]
    [InlineData("HTTP/1.1", 0, "invalid response status:HTTP/1.1")]
    [InlineData("HTTP/1.1 x OK", 0, "invalid response code:x")]
    public void Reads_the_code_of_a_status_line(string line, int code, string? complaint) =>
        Assert.Equal((code, complaint), (HttpRequest.parseResponseCode(line), Errors.SingleOrDefault()));

    [Fact]
    public void Voice_clips_are_uploaded_as_a_form_file_and_only_the_last_received_is_kept()
    {
        var voice = VoiceManager.Instance;
        Server.Intercept = async (http, _) =>
        {
            var clip = (await http.Request.ReadFormAsync()).Files["msg"];
            await http.Response.WriteAsync($"{clip?.FileName} {clip?.Length}");
        };
        Assert.Equal(
            "wavaudio.amr 3",
            Answer<string>(done => voice.UpLoadVoice(Server.HttpsUrl, done, new WebForm(), [1, 2, 3]))
        );
        // Without a clip the intercept would have answered a single space, so the empty string
        // shows that the answer is not the server's.
        Assert.Equal("", Answer<string>(done => voice.UpLoadVoice(Server.HttpsUrl, done, new WebForm(), null)));

        voice.PlayVoice([1, 2, 3], "a");
        voice.PlayVoice([4], "b");
        // The second clip is shorter than the first, so leftover bytes would show if the file were
        // overwritten in place.
        Assert.Equal([4], File.ReadAllBytes(DataFolder + "/voice/playvoice.amr"));
    }

    private T? Answer<T>(Action<Action<T?>> request)
        where T : class
    {
        // A list rather than a variable, because null is a valid answer and has to be told from no
        // answer yet. The two extra steps give a wrongly repeated callback time to arrive before
        // Assert.Single.
        List<T?> answers = [];
        request(answers.Add);
        StepThroughRetries(() => answers.Count > 0);
        Step(2);
        return Assert.Single(answers);
    }
}
