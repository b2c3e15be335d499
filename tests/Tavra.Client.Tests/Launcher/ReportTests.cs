/*
 * Tests the reports that the launcher and the running game send to an analytics service. ReportTo
 * writes build settings that point the senders at the test server, which collects what arrives.
 * Some tests send through UpdateAPMSender and APMSender, others run GameUpdateAPM.Inst directly
 * and look at its code or at the server's requests. That instance is shared state, so tests set
 * its fields before relying on them.
 */
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Reports;
using Tavra.Client.Launcher.Sdk;
using Tavra.Client.Tests.Net;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Launcher;

public sealed class ReportTests : ServedTest
{
    /// <summary>
    /// The top-level domain .invalid is reserved and never resolves, which forces the lookup
    /// through the HTTP resolver.
    /// </summary>
    private const string Unresolvable = "analytics.tavra.invalid";

    [Fact]
    public void Each_report_keeps_its_own_fields_and_time()
    {
        ReportTo(Server.HttpsUrl);
        // Sent before the SDK is set up and a user is known, so it carries uid 0 and no version or
        // network. The message holds characters with a meaning in a form, which have to be escaped
        // to arrive intact.
        UpdateAPMSender.Send(1, "a&b=村 +%");
        ActivityBridge.Current = new RecordingActivity
        {
            Answers = { ["getRawChannelId"] = "9", ["getNetType"] = "5G" },
        };
        SDK.Init(new SceneObject());
        BaseSDK.Init(new SceneObject());
        APMSender.SetUID("42");
        APMSender.Send(2, "first");
        // The clock moves between the two sends, before delivery is awaited. The difference of 60
        // in log_time shows that a report takes its time when it is made, not when it goes out.
        Clock.Advance(60);
        APMSender.Send(3, "second");

        StepUntil(() => Server.Reports.Count == 3);
        // Reports may arrive in any order, so they are sorted by code.
        var reports = Server.Reports.OrderBy(report => report["code"]).ToArray();
        Assert.Equal(
            ["a&b=村 +%|0||", "渠道id：9 具体信息：first|42|0.0.0.0|5G", "渠道id：9 具体信息：second|42|0.0.0.0|5G"],
            reports.Select(report => $"{report["code_msg"]}|{report["uid"]}|{report["game_version"]}|{report["Nm"]}")
        );
        // The posted text begins with &, as the last assertion shows, which can yield a field with
        // an empty name. It is left out of the 13.
        Assert.Equal(
            (13, 60),
            (
                reports[0].Keys.Count(key => key != ""),
                long.Parse(reports[2]["log_time"]) - long.Parse(reports[1]["log_time"])
            )
        );
        Assert.StartsWith("&server_id=0&uid=0&log_time=", GameUpdateAPM.Inst.PostUri());
    }

    [Fact]
    public void Reports_a_first_runs_step_once_and_nothing_in_review()
    {
        // Sets the code to 0 first, so that a 0 afterwards means that nothing was reported.
        int CodeAfter(Action send)
        {
            GameUpdateAPM.Inst.code = 0;
            send();
            return GameUpdateAPM.Inst.code;
        }

        // Step 3 is reported once and its repeat is dropped. Step 4 has not been sent before, so
        // only the cleared initNPlayer can hold it back.
        Assert.Equal(3, CodeAfter(() => ApplicationConfig.SendNPlayerLog(3)));
        Assert.Equal(0, CodeAfter(() => ApplicationConfig.SendNPlayerLog(3)));
        ApplicationConfig.initNPlayer = false;
        Assert.Equal(0, CodeAfter(() => ApplicationConfig.SendNPlayerLog(4)));
        ApplicationConfig.appState = ApplicationConfig.APP_STATE_VERIFY;
        Assert.Equal(0, CodeAfter(() => UpdateAPMSender.Send(1200, "")));
    }

    /// <summary>
    /// Of several addresses the first is used. An answer that is not a plain address leads to no
    /// report, and neither does 127.1, a short form that .NET's own address parser would accept.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1;10.0.0.1", "7 1300")]
    [InlineData("evil.example/127.0.0.1", "")]
    [InlineData("127.1", "")]
    public async Task Goes_through_the_resolvers_address_when_the_name_does_not_resolve(string answer, string codes)
    {
        // With a proxy in between, this machine would never resolve the name itself.
        Assert.SkipUnless(HttpClient.DefaultProxy.IsBypassed(new Uri($"https://{Unresolvable}")), "There is a proxy.");
        ReportTo($"https://{Unresolvable}");
        // Only the lookup path is answered here. Other requests go on to the server's usual
        // handling, so the reports are still collected.
        Server.Intercept = (http, next) => http.Request.Path == "/d" ? Faults.Answer(http, 200, answer) : next(http);
        (GameUpdateAPM.Inst.code, GameUpdateAPM.Inst.timeout) = (7, 60_000);

        await GameUpdateAPM.Inst.Run();

        Assert.Equal(codes, string.Join(' ', Server.Reports.Select(report => report["code"])));
        // Two reports go out in the first case, yet the name is looked up once.
        Assert.Single(Server.Requests, $"/d?dn={Unresolvable}");
    }

    [Fact]
    public async Task Sends_nothing_without_a_token()
    {
        new TestPackage(PackageFolder).BuiltIn(bundle => bundle.AddText("build_settings", $"ApmUrl={Server.HttpsUrl}"));

        await GameUpdateAPM.Inst.Run();

        Assert.Empty(Server.Requests);
    }

    /// <summary>
    /// The service address may lack a port, so ApmProxyPort names the one the test server listens
    /// on.
    /// </summary>
    private void ReportTo(string service) =>
        new TestPackage(PackageFolder).BuiltIn(bundle =>
            bundle.AddText(
                "build_settings",
                $"ApmUrl={service}\nApmToken={Server.Settings.ReportToken}\nHttpDnsUrl={Server.HttpUrl}\nApmProxyPort={Server.Settings.Port}"
            )
        );
}
