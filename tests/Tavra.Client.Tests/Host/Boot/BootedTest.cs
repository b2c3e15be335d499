/*
 * Builds a small package on disk with the test's compiled Lua entry module in it, then starts the
 * game by adding GameMain to a root object. Tests watch the game from two sides: Lua prints,
 * picked out of the engine log by their "lua: " prefix, and vendor calls, collected by the
 * recording activity. The order is fixed: add bundles to Package, call HandOver, which writes the
 * manifest, then step the engine. Boot does the last two together and returns once the scripts
 * count as started.
 */
using System.Text;
using Tavra.Client.Host.Boot;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Lua;

namespace Tavra.Client.Tests.Host.Boot;

/// <summary>The game from the launcher's hand-over on, with a bare UI root and the test's own entry module.</summary>
public abstract class BootedTest : EngineTest
{
    /// <summary>Every hook prints its name; the frame hooks only while <c>verbose</c> is set.</summary>
    protected const string Hooks = """
        for name in ("StartGame ExitGame DestroyGame OnApplicationFocus OnApplicationLostFocus"):gmatch("%S+") do
            _G[name] = function() print("lua: " .. name) end
        end
        for name in ("Update FixedUpdate LateUpdate"):gmatch("%S+") do
            _G[name] = function(...) if verbose then print("lua: " .. name .. " " .. select("#", ...)) end end
        end
        function SDK_CallBack(method, param) print("lua: " .. method .. "(" .. param .. ")") end

        """;

    /// <summary>
    /// propNames and propValues pair up by position, so edit both lists together. Two names may
    /// share one object: Tog_NoRemindToggle and Txt_TogLabel both point at Toggle, which is why it
    /// carries a UiText as well as a UiToggle.
    /// </summary>
    private const string UiRoot = """
        {
          "PropsProxy": { "propNames": ["GameLoading", "WaitLoading", "AlertPanel"], "propValues": ["Loading", "Wait", "Alert"] },
          "children": [
            { "name": "UICamera", "Camera": { "orthographic": true, "orthographicSize": 5 } },
            { "name": "HUD", "UiCanvas": {}, "UiScaler": {} },
            { "name": "Layers", "UiCanvas": {}, "UiScaler": {}, "children": [
              { "name": "LowLayer", "rect": "stretch" }, { "name": "MiddleLayer", "rect": "stretch" },
              { "name": "NpcDialogueLayer", "rect": "stretch" }, { "name": "HighLayer", "rect": "stretch" },
              { "name": "TipLayer", "rect": "stretch" }, { "name": "TopLayer", "rect": "stretch" },
              { "name": "StoryLayer", "rect": "stretch" },
              { "name": "Loading", "PropsProxy": {} },
              { "name": "Wait", "children": [{ "name": "Line", "UiText": {} }] },
              { "name": "Alert", "rect": "stretch", "UiImage": {},
                "PropsProxy": {
                  "propNames": ["AlertPanel", "Title", "Content", "OKButton", "CancelButton", "Btn_Close", "Tog_NoRemindToggle", "Txt_TogLabel"],
                  "propValues": [".", "Title", "Content", "OK", "Cancel", "Close", "Toggle", "Toggle"] },
                "children": [
                  { "name": "Title", "UiText": {} }, { "name": "Content", "UiText": {} },
                  { "name": "OK", "UiText": {}, "UiButton": {} }, { "name": "Cancel", "UiText": {}, "UiButton": {} },
                  { "name": "Close", "UiButton": {} }, { "name": "Toggle", "UiText": {}, "UiToggle": {} } ] } ] } ]
        }
        """;

    private readonly RecordingActivity activity = new();
    /// <summary>
    /// Number of "lua: " lines already handed out. The log itself is not trimmed, so this is what
    /// separates new prints from old ones.
    /// </summary>
    private int printsTaken;

    protected BootedTest() => Package = new TestPackage(PackageFolder);

    /// <summary>A test may add bundles of its own before the hand-over.</summary>
    protected TestPackage Package { get; }

    protected SceneObject Root => field ??= new SceneObject("Boot");

    protected List<string> SdkCalls => activity.Calls;

    /// <summary>What the scripts printed since this was last asked.</summary>
    protected string[] TakePrinted()
    {
        // Filters before it skips, so other log lines do not shift the count. The slice drops the
        // five characters of the prefix: "lua: Update 4" becomes "Update 4".
        string[] printed =
        [
            .. Logged.Where(line => line.StartsWith("lua: ")).Skip(printsTaken).Select(line => line[5..]),
        ];
        printsTaken += printed.Length;
        return printed;
    }

    /// <summary>
    /// Usable only after the script module exists, so call Boot first; the "!" checks nothing.
    /// </summary>
    protected static LuaEnv Scripts => ScriptLuaModule.GetLuaEnv()!;

    /// <summary>
    /// Field initialisers run before the base constructor, so activity is set even if the base
    /// class calls this while constructing.
    /// </summary>
    protected override EngineOptions Configure(EngineOptions options) => options with { Activity = activity };

    /// <param name="damaged">A file of the package to spoil.</param>
    protected GameMain HandOver(string entryModule = Hooks, string? damaged = null)
    {
        ComponentTypes.Register(typeof(GameMain).Assembly);
        // The bundle carries bytecode. A module that compiles but fails when run gets past this
        // line and fails only during the boot.
        var bytecode = LuaCompiler.Compile(Encoding.UTF8.GetBytes(entryModule), "LuaStart.lua");
        var package = Package
            .Bundle("ui/uiroot.ab", bundle => bundle.AddTemplate("uiroot", UiRoot))
            .Bundle("shader.ab", bundle => bundle.AddText("nothing", ""))
            .Bundle("data.ab", bundle => bundle.AddText("emoji", ""))
            .Bundle("lua64.ab", bundle => bundle.AddText("Tavra.LuaStart", bytecode))
            .Raw("app.txt", "")
            .WriteManifest();
        // Must follow WriteManifest: spoiling "Android", the manifest's own bundle, would
        // otherwise be undone by writing it.
        if (damaged is not null)
            package.File(damaged, "not a bundle");

        Window.Locale = "zh_CN";
        ApplicationConfig.InitBaseConfig();
        // Returns before the bundles are loaded, so a caller can still change state ahead of the
        // first step.
        return Root.AddComponent<GameMain>();
    }

    protected GameMain Boot(string entryModule = Hooks)
    {
        var game = HandOver(entryModule);
        // This also comes true for an entry module that fails, such as one requiring a missing
        // module, so returning does not prove that StartGame ran.
        StepUntil(() => GameMain.HasStartedScripts);
        return game;
    }

    protected void PressBack()
    {
        // Press and release get a frame each, because the game answers them differently and must
        // see both.
        InputFeed.Key(KeyCode.Escape, down: true);
        Step();
        InputFeed.Key(KeyCode.Escape, down: false);
        Step();
    }

    private sealed class RecordingActivity : IActivity
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Keeps only the method name, in call order, and answers null to each call.
        /// </summary>
        public object? Call(string method, object?[] arguments)
        {
            Calls.Add(method);
            return null;
        }
    }
}
