/*
 * Covers what the client reads and remembers outside normal bundle loading: the emoji and language
 * tables, map and raw files, the version notice, screen size and sound settings. Table tests put a
 * text into the data bundle, load it through the queue and initialise the configuration from the
 * callback. The map, raw text and notice tests read files without starting the queue. Much of the
 * state is static, so tests set the values they depend on before they act.
 */
using Tavra.Client.Host.Bundles;
using Tavra.Client.Host.Config;
using Tavra.Client.Host.Localisation;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Versions;
using Tavra.Client.Ui.RichText;
using Tavra.Engine.Assets;
using Tavra.Engine.Canvas;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Host.Config;

public sealed class ConfigurationTests : LoadingTest
{
    private static ConfigManager Config => ConfigManager.Instance;

    [Fact]
    public void Keeps_the_data_bundle_and_indexes_the_sound_lines_of_the_emoji_table()
    {
        // The header is skipped although its 9 would be a valid key, and the blank line is
        // ignored. The short row, the non-numeric key "x" and the repeated key 1 make the three
        // errors; the first row with key 1 wins. x, y and size come from the fourth to sixth
        // columns.
        LoadData(
            "emoji",
            "head\t9\t1\t0\t0\t1\r\na\t1\t1\t0.25\t0.5\t0.125\r\n\r\nshort\t2\nb\tx\t1\t0\t0\t1\nagain\t1\t1\t0\t0\t1\nc\t3\t1\t0\t0\t1"
        );

        Assert.Equal([1, 3], TextEx.EmojiIndex!.Keys);
        Assert.Equal(
            new TextEx.EmojiInfo
            {
                x = 0.25f,
                y = 0.5f,
                size = 0.125f,
            },
            TextEx.EmojiIndex[1]
        );
        Assert.Equal(3, Errors.Count);
        // Drain has ended the load task by now, so the text is available only because the
        // configuration keeps its own hold on the bundle.
        Assert.StartsWith("head", Config.GetText("emoji"));
        Assert.Null(Config.GetBytes("absent"));
    }

    [Theory]
    [InlineData(LangType.TW, "你好\n世界", 2)]
    [InlineData(LangType.EN, "authored", 0)]
    public void Translates_labels_once_in_the_Taiwan_edition_only(LangType language, string shown, int growth)
    {
        (ApplicationConfig.currentLangType, ULangMgr.fontSizeScale) = (language, 2);
        // Created before the language table is loaded, so it still shows its authored text until
        // it is refreshed by hand.
        var early = Label("hello");
        var size = early.FontSize;
        // A later line replaces an earlier one with the same key, and a written backslash-n
        // becomes a line break. A line with no translation, or with two separators, leaves the
        // label as authored.
        LoadData("lang_tw", "hello<=>old\r\nhello<=>你好\\n世界\nempty<=>\nbad<=>line<=>here\n");
        ULangMgr.Instance.InitLangs();
        Assert.Equal("authored", early.Text);

        early.GetComponent<ULangText>()!.OnBeGetAfter();
        // The second refresh must change nothing: with a scale of 2 the font grows by 2 in all,
        // not by 4.
        early.GetComponent<ULangText>()!.OnBeGetAfter();

        Assert.Equal((shown, size + growth), (early.Text, early.FontSize));
        Assert.Equal([shown, "authored", "authored"], [Label("hello").Text, Label("empty").Text, Label("bad").Text]);
        // In the Taiwan edition a key without a usable translation gives null; in the other one
        // the key itself comes back.
        Assert.Equal(language == LangType.TW ? null : "bad", ULangMgr.Instance._Get("bad"));
    }

    [Fact]
    public void Reads_a_map_from_the_cache_before_the_package_and_closes_it()
    {
        Package.Bundle("configs/maps/7.ab", bundle => bundle.AddText("7", [1]));
        Package.Bundle("configs/maps/8.ab", bundle => bundle.AddText("8", [2])).File("configs/maps/9.ab", "damaged");
        // This bundle exists where "../up" would lead, so the null expected for it means that the
        // path was refused.
        Package.Bundle("configs/up.ab", bundle => bundle.AddText("../up", [4]));
        new BundleWriter().AddText("8", [3]).Save(ApplicationConfig.CachePath("configs/maps/8.ab"));

        // Map 7 is read twice to show that closing it does not prevent another read. 8 comes from
        // the cache as 3 instead of 2, while 9 is damaged and 10 is absent.
        Assert.Equal(
            [
                [1],
                [3],
                [1],
                null,
                null,
                null,
            ],
            ((string[])["7", "8", "7", "9", "10", "../up"]).Select(Config.LoadMapConfigs)
        );
        Assert.Empty(LoadedAssets.OpenBundles);
    }

    [Fact]
    public void Reads_raw_texts_of_the_package_only()
    {
        Package.Raw("app.txt", "channel=7").File("secret.txt", "secret");
        List<string?> texts = [];
        // Before the raw text is loaded a key gives an empty string; afterwards an unknown key
        // gives null.
        Assert.Equal("", Config.GetAppRawConfig("channel"));

        Config.InitAppRawText();
        Config.ReadRawText("absent.txt", texts.Add);
        Config.ReadRawText("../Android/secret.txt", texts.Add);
        // Raw files arrive in later frames, so the test must step before it can look.
        StepUntil(() => texts.Count == 2 && Config.GetAppRawConfig("channel") == "7");

        Assert.Equal([null, null], texts);
        Assert.Null(Config.GetAppRawConfig("absent"));
    }

    [Theory]
    [InlineData("1.2.3.9", false)]
    [InlineData("1.2.4.4", true)]
    [InlineData("", true)]
    [InlineData("not.a.version.at all", true)]
    public void The_notice_is_unread_until_this_version_is_marked(string mark, bool isUnread)
    {
        ApplicationConfig.appVersion = VersionCode.Create("1.2.3.4");
        Temp.Write("data/res/ver_mark.txt", mark);
        Assert.Equal(isUnread, GameContext.CheckNewVerUpdate());

        GameContext.MarkReadNewVerNotice();
        Assert.False(GameContext.CheckNewVerUpdate());
    }

    [Fact]
    public void Tells_each_resize_callback_once_and_measures_the_screen_in_design_units()
    {
        GameContext.Init();
        List<Vector2> seen = [];
        // Measures inside the callback, so the new size must be in place before callbacks run.
        GameContext.OnScreenResize note = () => seen.Add(GameContext.ScreenSize());
        GameContext.AddCallback(() => throw new InvalidOperationException("a script's fault"));
        GameContext.AddCallback(note);
        // Added twice but told once, and the callback before it, which throws, must not stop it.
        GameContext.AddCallback(note);

        // The repeated size causes no call. The results fit scaling by the larger of 1280/width
        // and 720/height: 640x1280 is doubled to 1280x2560, and 2000x500 times 1.44 gives
        // 2880x720.
        foreach (var size in (Resolution[])[new(640, 1280), new(640, 1280), new(2000, 500)])
        {
            Window.Size = size;
            GameContext.Update(0f);
        }

        Assert.Equal([new(1280, 2560), new(2880, 720)], seen);
        Assert.Equal(0, AllocatedBy(() => GameContext.Update(0f)));
    }

    [Fact]
    public void Settings_have_their_defaults_until_they_are_saved()
    {
        BaseSettings.InitBaseSettings(1);
        Assert.Equal(
            (true, 0.4f, 0.6f),
            (BaseSettings.musicEnabled, BaseSettings.musicVolume, BaseSettings.soundVolume)
        );

        (BaseSettings.voiceEnabled, BaseSettings.soundVolume) = (false, 0.1f);
        // The values in memory are overwritten after saving, so what Init brings back must come
        // from storage. It does so for argument 2 although 1 was saved, so the argument does not
        // separate the stored values.
        BaseSettings.SaveBaseSettings(1);
        (BaseSettings.voiceEnabled, BaseSettings.soundVolume) = (true, 1f);
        BaseSettings.InitBaseSettings(2);

        Assert.Equal(
            (true, false, 0.1f),
            (BaseSettings.soundEnabled, BaseSettings.voiceEnabled, BaseSettings.soundVolume)
        );
    }

    private static UiText Label(string key)
    {
        // The authored text is set before ULangText is added, and the key during its creation, so
        // a label made after the table is loaded can be translated at once.
        var label = new SceneObject().AddComponent<UiText>(text => text.Text = "authored");
        label.SceneObject.AddComponent<ULangText>(text => text.langKey = key);
        return label;
    }

    private void LoadData(string name, string text)
    {
        Package.Bundle(ResUrl.ConfigPath, bundle => bundle.AddText(name, text));
        Start();
        // Init must run inside the callback, while the task still holds the bundle.
        Queue.Load(ResUrl.ConfigPath, (_, _) => Config.Init());
        Drain();
    }
}
