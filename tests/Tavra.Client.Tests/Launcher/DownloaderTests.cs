/*
 * Downloads single files from a local test server and checks the file, the callback and the
 * progress. Results are read as soon as Download returns, without stepping or waiting, so it has
 * to finish its retries and its callback before returning. Each callback adds to outcomes, where a
 * second call would show as an extra entry.
 */
using Microsoft.AspNetCore.Http;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Downloads;
using Tavra.Client.Tests.Net;

namespace Tavra.Client.Tests.Launcher;

public sealed class DownloaderTests : ServedTest
{
    private readonly List<bool> outcomes = [];

    [Theory]
    [InlineData(200_000, true)]
    [InlineData(200_000, false)]
    [InlineData(0, true)]
    public void Replaces_the_file_and_calls_back_once_even_when_the_callback_throws(int size, bool announced)
    {
        var content = new string('x', size);
        Server.Put("a", content);
        // Writing without a declared content length leaves the total unknown to the client, and
        // progress then reports -1 as the length.
        if (!announced)
            Server.Intercept = (http, _) => http.Response.WriteAsync(content);
        // The old file is longer than any new content, so bytes left over from it would show in
        // the comparison.
        var unit = new Downloader.DownloadUnit(Server.HttpsUrl + "/a", Temp.Write("a", new byte[300_000]));
        var progress = (Received: 0L, Length: 0L);

        Downloader.Download(
            unit,
            (ok, _) =>
            {
                outcomes.Add(ok);
                throw new InvalidOperationException("the callback's own fault");
            },
            (received, length) => progress = (received, length)
        );

        Assert.Equal([true], outcomes);
        Assert.Equal((content, size), (File.ReadAllText(unit.writePath), unit.bytes?.Length));
        Assert.Equal((size, announced ? size : -1), progress);
        Assert.Contains("the callback's own fault", Assert.Single(Errors));
    }

    /// <summary>
    /// The stalled primary gets one request and the backup two, all for one callback with false.
    /// Both settings are needed: the first marks the address as the primary's, the second says
    /// where to move it.
    /// </summary>
    [Fact]
    public void A_stall_and_two_cuts_on_the_backup_server_leave_no_file()
    {
        using var backup = new TestServices { Intercept = (http, _) => Faults.Cut(http) };
        Server.Intercept = (http, _) => Faults.Stall(http, afterBytes: 10);
        ApplicationConfig.appConfig["TW_ResCdnUrl_stable"] = Server.HttpUrl;
        ApplicationConfig.appConfig["CdnDomainBackup_TW"] = backup.HttpUrl;
        var unit = new Downloader.DownloadUnit(Server.HttpUrl + "/a", Temp.PathOf("new/folder/a"));

        Downloader.Download(unit, (ok, _) => outcomes.Add(ok));

        Assert.Equal([false], outcomes);
        Assert.Equal((1, 2, false), (Server.Requests.Count, backup.Requests.Count, File.Exists(unit.writePath)));
        Assert.NotNull(unit.downError);
    }
}
