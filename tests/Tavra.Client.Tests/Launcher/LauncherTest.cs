/*
 * Builds the world that the launcher tests run in and gives them short verbs to change it, drive
 * it and read it back. The constructor sets up a package and a server that would update cleanly; a
 * test then overwrites parts of either, adds what an earlier run left, and starts the launcher on
 * the root object. Nothing moves until frames are stepped, so Boot only prepares, while Launch and
 * Settle step until there is an outcome. Results are read from disk, from the screen and from the
 * server's requests, not from the launcher's own state.
 */
using Microsoft.AspNetCore.Http;
using Tavra.Client.Foundation;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Tests.Net;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Launcher;

/// <summary>
/// A package of version 1.0.0.0 that holds "kept.ab", and a server of version 1.0.0.1 that adds "a.ab" and "b.ab".
/// A file's content is given as a short text.
/// </summary>
public abstract class LauncherTest : ServedTest
{
    /// <summary>
    /// The button names as they appear in the screen template below, by which Press finds them.
    /// </summary>
    protected const string Ok = "OKButton";
    protected const string Cancel = "CancelButton";

    /// <summary>
    /// PropsProxy ties the names the launcher asks for to the objects: mainTitle to Main, bar to
    /// Bar, version to Version. Alert, Widget and Press look these objects up by path, so a renamed
    /// object has to change there too.
    /// </summary>
    private const string UpdateScreen = """
        { "UiCanvas": {}, "children": [
          { "name": "GameLoading",
            "PropsProxy": { "propNames": ["mainTitle", "bar", "version"], "propValues": ["Main", "Bar", "Version"] },
            "children": [
              { "name": "Main", "UiText": {} },
              { "name": "Version", "UiText": {} },
              { "name": "Bar", "UiImage": { "mode": "Filled" } } ] },
          { "name": "AlertPanel", "rect": "stretch", "children": [{ "name": "ContentPanel", "rect": "stretch", "children": [
            { "name": "Title", "UiText": {} },
            { "name": "Content", "UiText": {} },
            { "name": "OKButton", "UiText": {}, "UiButton": {} },
            { "name": "CancelButton", "UiText": {}, "UiButton": {} } ] }] } ] }
        """;

    /// <summary>
    /// The two types are registered before a launch can ask for them by name. The three calls at
    /// the end each replace what an earlier call wrote, so a test can call them again to change one
    /// side.
    /// </summary>
    protected LauncherTest()
    {
        ActivityBridge.Current = Activity;
        ComponentTypes.Register(typeof(PropsProxy));
        ComponentTypes.Register(typeof(GameMain));
        Package = new TestPackage(PackageFolder)
            .BuiltIn(bundle => bundle.AddText("build_settings", Lines(Server.Settings.AppConfig)))
            .Bundle("ui/screenui.ab", bundle => bundle.AddTemplate("screenui", "{}"))
            .Bundle("ui/updateui.ab", bundle => bundle.AddTemplate("updateui", UpdateScreen));
        Install("1.0.0.0", "1.0.0.0", ("kept.ab", "kept"));
        PointAt(Server.HttpUrl);
        Publish("1.0.0.1", ("kept.ab", "kept"), ("a.ab", "aaaa"), ("b.ab", "bb"));
    }

    protected RecordingActivity Activity { get; } = new();
    protected TestPackage Package { get; }
    protected SceneObject Root { get; } = new("Game");

    /// <summary>
    /// Counts components, so a game started twice shows as 2 and not merely as started.
    /// </summary>
    protected int GamesStarted => Root.GetComponents<GameMain>().Length;

    /// <summary>The open alert's message.</summary>
    protected static string? Alert =>
        Stage.Find("UpdateUI/AlertPanel/ContentPanel/Content")?.GetComponent<UiText>()!.Text;

    /// <summary>The resource files asked for so far.</summary>
    protected string[] Fetched => [.. Server.Requests.Where(path => path.EndsWith(".ab")).Select(Path.GetFileName)!];

    /// <summary>The local list as it is on disk.</summary>
    protected static ResList Recorded
    {
        get
        {
            // Read anew at each use, so that a test can compare the list before and after a step.
            var list = new ResList();
            list.ReadByText(File.ReadAllText(ApplicationConfig.cacheResListPath));
            return list;
        }
    }

    protected static string RecordedVersion =>
        VersionParser.Parse(File.ReadAllText(ApplicationConfig.cacheVersionPath)).resVersion.ToString();

    /// <summary>
    /// A file b.ab with "bb" gives the line "b.ab|hash of bb|2". The size counts characters, so
    /// contents have to be plain ASCII to match their bytes. The header says 1 however many files
    /// follow.
    /// </summary>
    protected static string ListOf(params (string Path, string Content)[] files) =>
        "#resNum:1,resVersion:1,gameResVer:\n"
        + string.Concat(files.Select(file => $"{file.Path}|{MD5Hash.Get(file.Content)}|{file.Content.Length}\n"));

    /// <summary>
    /// The extra text goes in just before the closing brace, so it has to begin with a comma.
    /// </summary>
    protected static string VersionsOf(string app, string res, string more = "") =>
        $$"""{"platform":"default","appVersion":"{{app}}","resVersion":"{{res}}"{{more}}}""";

    protected static T Widget<T>(string name)
        where T : class => Stage.Find("UpdateUI/GameLoading/" + name)!.GetComponent<T>()!;

    protected static string? CachedText(string path) =>
        File.Exists(Cached(path)) ? File.ReadAllText(Cached(path)) : null;

    protected static void Press(string button)
    {
        // Fails plainly when no alert is open, instead of with a null reference in the lookup
        // below.
        Assert.NotNull(Alert);
        Stage
            .Find("UpdateUI/AlertPanel/ContentPanel/" + button)!
            .GetComponent<Engine.Canvas.Controls.UiButton>()!
            .Click();
    }

    /// <summary>
    /// Writes the version and the list, but not the files: the package's bundles are known by hash
    /// alone.
    /// </summary>
    protected void Install(string app, string res, params (string Path, string Content)[] files) =>
        Package.File("appconfigs/version.txt", VersionsOf(app, res)).File("appconfigs/ResList.txt", ListOf(files));

    /// <summary>
    /// Rewrites the whole bundle, so extra lines from an earlier call are lost. The doubled braces
    /// leave a literal {0} in the list's name.
    /// </summary>
    protected void PointAt(string root, string moreLines = "") =>
        Package.Bundle(
            "appconfigs/appconfig.ab",
            bundle =>
                bundle.AddText(
                    "appconfig",
                    $"TW_ResCdnUrl_stable={root}/cdnconfig_r\nResListUrl=ResList{{0}}.txt\nGetSdkChannelMethod=platform\n{moreLines}"
                )
        );

    /// <summary>
    /// The application version stays at 1.0.0.0. Files published earlier stay on the server even
    /// when the new list leaves them out.
    /// </summary>
    protected void Publish(string version, params (string Path, string Content)[] files)
    {
        Server.Put("versionlist.txt", $"[{VersionsOf("1.0.0.0", version)}]");
        Server.Put("AssetBundles/ResList.txt", ListOf(files));
        foreach (var (path, content) in files)
            Server.Put("AssetBundles/" + path, content);
    }

    /// <summary>What an earlier run left behind.</summary>
    protected void Leave(string app, string res, params (string Path, string Content)[] files)
    {
        // The version file lies at the top of the cache and the list in its appconfigs folder,
        // unlike in the package, where both are in appconfigs.
        Temp.Write("data/res/version.txt", VersionsOf(app, res));
        Temp.Write("data/res/appconfigs/ResList.txt", ListOf(files));
        foreach (var (path, content) in files)
            Temp.Write("data/res/" + path, content);
    }

    /// <summary>
    /// Takes the place of any intercept set before, so one fault holds at a time, and it holds for
    /// every matching request until Intercept is set again.
    /// </summary>
    protected void Spoil(string pathEnd, Func<HttpContext, Task> fault) =>
        Server.Intercept = (http, next) => http.Request.Path.Value!.EndsWith(pathEnd) ? fault(http) : next(http);

    /// <summary>
    /// The answer is queued and no frame is stepped, so a test can still act before the launcher
    /// does anything. With null the SDK stays silent.
    /// </summary>
    protected void Boot(string? sdkAnswer = "SdkInitSuccess")
    {
        Root.AddComponent<GameLauncher>();
        if (sdkAnswer is not null)
            Tell(sdkAnswer);
    }

    /// <summary>Until the game has started or the player is asked.</summary>
    protected void Launch()
    {
        Boot();
        Settle();
    }

    /// <summary>
    /// Returns at once while an alert is open, so a retry needs Press first, which closes the
    /// alert.
    /// </summary>
    protected void Settle() => StepThroughRetries(() => GamesStarted > 0 || Alert is not null);

    protected void Tell(string message, string argument = "") => Messages.Post(Root.Name, message, argument);

    /// <summary>
    /// A report may arrive some frames after its cause, so this steps on until the code turns up.
    /// Codes are compared as text, as the server received them.
    /// </summary>
    protected void AssertReported(int code) =>
        StepUntil(() => Server.Reports.Any(report => report["code"] == $"{code}"));

    private static string Lines(IReadOnlyDictionary<string, string> pairs) =>
        string.Join('\n', pairs.Select(pair => $"{pair.Key}={pair.Value}"));

    /// <summary>Takes the game's place, by its name.</summary>
    private sealed class GameMain : SceneComponent;
}
