/*
 * Sends the engine's web requests to a local server and checks the body, progress, errors and
 * views they end with. Most tests put a file on the server or set Intercept to answer by hand,
 * start a request and wait for it through Finished. Others step the engine themselves, to look at
 * a request while it is still under way. Faults such as a cut connection are produced on the
 * server's side.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Tavra.Engine.Assets;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Web;

namespace Tavra.DevKit.Tests.Web;

/// <summary>The engine's web request, here because it is tried against the real local services.</summary>
public sealed class WebRequestTests : EngineTest
{
    private readonly TestServices server = new();

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(20_000_001, true)] // outgrows the believed length twice
    [InlineData(100_000, false)]
    public void Receives_a_body_whole_over_either_scheme(int size, bool announced)
    {
        var body = new byte[size];
        // The fixed seed gives the same body on each run.
        new Random(1).NextBytes(body);
        server.Put("a b.bin", body);
        // Answering by hand without a Content-Length leaves the client unable to know the size
        // beforehand.
        if (!announced)
            server.Intercept = (http, _) => http.Response.Body.WriteAsync(body).AsTask();

        foreach (var root in new[] { server.HttpUrl, server.HttpsUrl })
        {
            // To find "a b.bin" the server has to pass over the cdnconfig_42 folder and the
            // doubled slash, decode %20 and leave the query aside.
            var request = Finished(WebRequest.Get($"{root}/cdnconfig_42//a%20b.bin?v=1"));
            // Progress ends at 1 for an empty body too, and for one whose length was not
            // announced.
            Assert.Equal((null, 1f, size), (request.Error, request.Progress, request.BytesReceived));
            Assert.True(body.SequenceEqual(request.Bytes));
            Assert.Equal("HTTP/1.1 200 OK", request.ResponseHeaders["status"]);
        }
    }

    [Fact]
    public void Reads_file_and_package_addresses_as_they_are_written()
    {
        // The name holds a percent sign, a space, an accented letter and "#", which in an ordinary
        // address would begin an escape or a fragment. The file starts with a byte order mark,
        // which must not show up in Text.
        var path = Temp.Write("package/assets/Raw/50% é#.txt", [.. Encoding.UTF8.Preamble, .. "#resNum"u8]);

        var file = Finished(WebRequest.Get("file://" + path));
        // The part after "!/" is looked up in the package folder, where the doubled slash counts
        // as one.
        var packed = Finished(WebRequest.Get($"jar:file://{Application.DataPath}!/assets//Raw/50% é#.txt"));

        // Read whole, so nothing can have been cut from them.
        Assert.Equal(("#resNum", true), (file.Text, file.IsFramed));
        Assert.Equal(("#resNum", true), (packed.Text, packed.IsFramed));
    }

    [Fact]
    public void Views_match_the_body_and_outlive_the_request()
    {
        server.Put("a.ab", new BundleWriter().AddText("a", "text").ToArray());
        server.Put("a.png", new Texture2D(3, 2).EncodePng());
        var bundle = Finished(WebRequest.Get(server.HttpUrl + "/a.ab"));
        var picture = Finished(WebRequest.Get(server.HttpUrl + "/a.png"));

        // A view of the wrong kind is null and does not throw.
        Assert.Equal((null, null), (bundle.Texture, picture.Bundle));
        // Both views are taken before the requests are disposed of and read afterwards, so they
        // may not lean on a buffer that goes away with the request.
        var (opened, texture) = (bundle.Bundle, picture.Texture);
        bundle.Dispose();
        picture.Dispose();

        Assert.Equal(("text", 3), (opened?.Load<TextAsset>("a")?.Text, texture?.Width));
    }

    [Fact]
    public void Every_kind_of_failure_ends_with_an_error_text()
    {
        // This server's certificate is not trusted, so a request to it has to fail during the TLS
        // handshake.
        using var stranger = new TestServices(trusted: false);
        stranger.Put("a", "text");
        server.Intercept = (http, next) =>
            http.Request.Path.Value switch
            {
                "/cut" => Faults.Cut(http),
                "/cut-chunks" => Faults.CutChunks(http),
                _ => next(http),
            };

        // In order: no address, a scheme that is not supported, a missing file, a body cut short
        // with and without chunks, and the untrusted server.
        string[] addresses =
        [
            "",
            "ftp://a/b",
            "file:///absent",
            server.HttpUrl + "/cut",
            server.HttpUrl + "/cut-chunks",
            stranger.HttpsUrl + "/a",
        ];
        Assert.All(addresses, url => Assert.NotNull(Finished(WebRequest.Get(url)).Error));
        var missing = Finished(WebRequest.Get(server.HttpsUrl + "/absent"));
        // A 404 is an error although the server answered, and its status code stays readable.
        Assert.Equal(("404 Not Found", 404), (missing.Error, missing.StatusCode));
    }

    [Theory]
    [InlineData(10, true, true)]
    [InlineData(10, false, true)]
    [InlineData(11, true, false)] // refused before a byte is read
    [InlineData(11, false, false)]
    public void Takes_no_more_than_the_longest_body_expected(int size, bool announced, bool isTaken)
    {
        server.Put("a", new byte[size]);
        // With no length announced, the limit can be noticed only while the body is being read.
        if (!announced)
            server.Intercept = (http, _) => http.Response.Body.WriteAsync(new byte[size]).AsTask();

        var request = Finished(WebRequest.Get(server.HttpUrl + "/a", longestBody: 10));

        // A body refused at 11 bytes leaves Bytes empty, not filled with the first 10.
        Assert.Equal((isTaken, isTaken ? size : 0), (request.Error is null, request.Bytes.Length));
    }

    [Fact]
    public void A_trusted_certificate_is_still_refused_for_another_name()
    {
        // Both requests go by way of the same local server and differ in the host they name.
        using var client = WebClients.Through(new Uri(server.HttpUrl));
        HttpResponseMessage Get(string host) => client.Send(new(HttpMethod.Get, $"https://{host}/d?dn=a"));

        Assert.True(Get(Tavra.DevKit.Services.LocalCertificate.UnlistedHost).IsSuccessStatusCode);
        var refusal = Assert.Throws<HttpRequestException>(() => Get("other.invalid"));
        // Names under .invalid never resolve, so the kind of error matters: it shows that the
        // certificate was refused, not that the host was not found.
        Assert.Equal(HttpRequestError.SecureConnectionError, refusal.HttpRequestError);
    }

    [Fact]
    public void Progress_is_zero_until_data_arrives_and_a_huge_announced_length_is_not_believed()
    {
        // Holds the body back until the test has seen the state between headers and data.
        var send = new TaskCompletionSource();
        server.Intercept = async (http, _) =>
        {
            http.Response.ContentLength = 2_000_000_000;
            // Flushing sends the headers alone, so the client sees status 200 with nothing
            // received yet.
            await http.Response.Body.FlushAsync();
            await send.Task;
            await http.Response.WriteAsync("a");
            await Faults.Stall(http);
        };
        var allocated = GC.GetTotalAllocatedBytes();
        var request = WebRequest.Get(server.HttpUrl);

        StepUntil(() => request.StatusCode == 200);
        Assert.Equal(0, request.Progress);
        send.SetResult();
        // One byte of 2,000,000,000 is a progress of 0.0000000005, tiny but above zero.
        StepUntil(() => request.Progress > 0);
        request.Abort();

        // Aborting finishes the request without an error, and the byte received is not handed out.
        Assert.Equal((true, null, 0), (request.IsDone, request.Error, request.Bytes.Length));
        // The count covers the whole process, so the bound is loose; a buffer of the announced
        // 2,000,000,000 bytes would still exceed it.
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, 1_900_000_000);
    }

    [Fact]
    public void Posts_forms_and_raw_bodies_on_one_connection()
    {
        HashSet<string> connections = [];
        server.Intercept = async (http, _) =>
        {
            connections.Add(http.Connection.Id);
            var form = await http.Request.ReadFormAsync();
            // A part that was not sent is null and prints as nothing, which is why a post without
            // a file ends in "||".
            await http.Response.WriteAsync($"{form["a"]}|{form.Files["clip"]?.FileName}|{form.Files["clip"]?.Length}");
        };
        var form = new WebForm();
        // The value holds "&", "=" and a character outside ASCII, so it arrives whole only if it
        // is escaped.
        form.AddField("a", "x&y=中");
        Assert.Equal("x&y=中||", Finished(WebRequest.Post(server.HttpsUrl, form)).Text);

        // The same form is posted again, now with a file, and the earlier field has to come along.
        form.AddFile("clip", new byte[70_000], "c.amr");
        var upload = Finished(WebRequest.Post(server.HttpsUrl, form));
        Assert.Equal("x&y=中|c.amr|70000", upload.Text);
        // The file's 70,000 bytes count, plus less than about a thousand for the field and the
        // multipart framing.
        Assert.InRange(upload.BytesSent, 70_000, 71_000);

        // A raw body has no type of its own; the server reads it as a form because of this header.
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/x-www-form-urlencoded" };
        Assert.Equal("raw||", Finished(WebRequest.Post(server.HttpsUrl, [.. "a=raw"u8], headers)).Text);
        // All three posts must have shared one connection, so each response has to leave it fit
        // for the next.
        Assert.Single(connections);
    }

    [Fact]
    public void A_body_in_chunks_is_read_to_its_last_chunk_whatever_length_is_declared_beside()
    {
        server.Intercept = async (http, _) =>
        {
            http.Response.Headers.TransferEncoding = "chunked";
            // The chunk holds the 5 bytes "ab|cd", so trusting this length of 3 would cut the text
            // to "ab|". In HTTP the chunked coding overrides a Content-Length.
            http.Response.ContentLength = 3;
            // Framed by hand: a server that names its own transfer coding leaves the body to the application.
            await http.Response.WriteAsync("5\r\nab|cd\r\n0\r\n\r\n");
        };

        var request = Finished(WebRequest.Get(server.HttpUrl));

        Assert.Equal((null, "ab|cd", true), (request.Error, request.Text, request.IsFramed));
    }

    /// <summary>
    /// Steps the engine until the request is done and hands it back. A failed request counts as
    /// done too, so the caller has to look at Error.
    /// </summary>
    private WebRequest Finished(WebRequest request)
    {
        StepUntil(() => request.IsDone);
        return request;
    }
}
