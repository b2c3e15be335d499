/*
 * Checks how ApplicationConfig turns stored settings, language files and version documents into
 * bundle names, texts and server addresses. Its state is static and imported by name, so a test
 * first assigns the fields or files that matter, then calls the one method under test, and finally
 * reads a return value or another static field. The expected strings in the cases serve as worked
 * examples of the naming rules.
 */
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Versions;
using Tavra.Engine.Platform;
using static Tavra.Client.Launcher.Configuration.ApplicationConfig;

namespace Tavra.Client.Tests.Launcher;

public sealed class ConfigurationTests : EngineTest
{
    /// <summary>
    /// Stored language 3 beats the locale and gives ".en", though the main font stays ".ab". The
    /// stored 9 is not accepted, so the locale decides as if nothing were stored.
    /// </summary>
    [Theory]
    [InlineData("en_US", null, "a.tw fonts/mainfont.tw")]
    [InlineData("zh_CN", null, "a.ab fonts/mainfont.ab")]
    [InlineData("zh_CN", 3, "a.en fonts/mainfont.ab")]
    [InlineData("en_US", 9, "a.tw fonts/mainfont.tw")]
    public void Names_bundles_for_the_stored_language_or_else_the_systems(string locale, int? stored, string names)
    {
        Window.Locale = locale;
        if (stored is { } language)
            StoredSettings.SetInt("TargetLangType", language);

        InitBaseConfig();

        Assert.Equal(
            names,
            $"{GetAssetBundleFullNameByLangType("a")} {GetAssetBundleFullNameByLangType("fonts/mainfont")}"
        );
        // The language finally chosen is written back, also where the stored one was missing or
        // not accepted.
        Assert.Equal((int)currentLangType, StoredSettings.GetInt("TargetLangType"));
    }

    /// <summary>
    /// A value ends at a second equals sign, so "Quit=now" gives "Quit". Keys are case-sensitive:
    /// "tryagain" does not replace Tryagain. In the second case the blank line spoils the whole
    /// file, and even its well-formed lines are not taken.
    /// </summary>
    [Theory]
    [InlineData("Exit=Quit=now\ntryagain=Again\n", "Quit")]
    [InlineData("Exit=Quit\n\nTryagain=Again", "退出")]
    public void Takes_the_texts_that_a_sound_language_file_has(string file, string exit)
    {
        new TestPackage(PackageFolder).BuiltIn(bundle => bundle.AddText("Langs/app_tw", file));

        InitBaseConfig();

        Assert.Equal((exit, "重试"), (PluginLangConst.Exit, PluginLangConst.Tryagain));
    }

    /// <summary>
    /// The comparison includes order, so a text added to PluginLangConst needs its line at the same
    /// place in both sample files.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("tw")]
    public void The_sample_translates_every_text(string language) =>
        Assert.Equal(
            typeof(PluginLangConst).GetFields().Select(field => field.Name),
            AppTools.ParseKeyValue(File.ReadAllText(Repository.PathOf($"sample/builtin/Langs/app_{language}.txt"))).Keys
        );

    /// <summary>
    /// The trailing comma in "dev," leaves an empty entry when split. An app without a channel must
    /// not match it and so count as a test app.
    /// </summary>
    [Fact]
    public void No_channel_is_no_test_channel()
    {
        appConfig = AppTools.ParseKeyValue("TW_ResCdnUrl_stable=live\nDev_SdkChannels=dev,\nStable_SdkChannels=");

        InitUrls();

        Assert.Equal(("live", false), (cdnResRootUrl, isTestApp));
    }

    [Theory]
    [InlineData("""  "platform":"default"  """, "1", "root/cdnconfig_r/AssetBundles")]
    [InlineData(
        """  "platform":"p","appInfos":[{"appVersion":"0.0.0.0","updateResUrl":"own"}]  """,
        "1",
        "own/p/AssetBundles"
    )]
    [InlineData("""  "versionResControl":"1"  """, "1", "root/v10210/AssetBundles")]
    [InlineData("""  "versionResControl":"1"  """, "3", "root/v3000/AssetBundles")]
    public void Finds_the_servers_folder(string members, string cachedVersion, string folder)
    {
        mAppVersionInfo = VersionParser.Parse("""{"appVersion":0,"resVersion":1}""");
        mCacheVersionInfo = VersionParser.Parse($$"""{"appVersion":0,"resVersion":{{cachedVersion}}}""");
        // For the controlled cases the marker folder comes first, which shows that it is removed
        // wherever it stands and the version folder is added at the end.
        cdnResRootUrl = members.Contains("Control") ? "cdnconfig_r/root" : "root/cdnconfig_r";

        SetCdnResPatchUrl(VersionParser.Parse($$"""{"appVersion":0,"resVersion":"1.0.2.10",{{members}}}"""));

        Assert.Equal(folder, cdnResPatchUrl);
    }

    /// <summary>
    /// The launch list has the smaller of held and offered as its number, the next packs' list the
    /// smaller of held + 1 and offered; 0 means no suffix. Held 2 of 5 gives list_2 and list_3,
    /// while held 3 of 2 gives list_2 twice.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "list list_1")]
    [InlineData(2, 5, "list_2 list_3")]
    [InlineData(3, 2, "list_2 list_2")]
    [InlineData(1, 0, "list list")]
    public void Numbers_the_launch_list_and_the_next_packs(int held, int offered, string lists)
    {
        appConfig["ResListUrl"] = "list{0}";
        localResList.UpdateVer(offered, held);
        serverVersionInfo = VersionParser.Parse($$"""{"appVersion":0,"resVersion":0,"resListNum":{{offered}}}""");

        Assert.Equal(lists, $"{GetServerResListUrl(false)} {GetServerResListUrl(true)}");
    }

    /// <summary>
    /// The third address merely begins with the primary host's text and must stay. The scheme comes
    /// from the given address, not from the backup setting, and the path in the primary setting
    /// plays no part in the match.
    /// </summary>
    [Theory]
    [InlineData("http://cdn.example/a", "http://spare.example/a")]
    [InlineData("https://cdn.example/a", "https://spare.example/a")]
    [InlineData("http://cdn.example.org/a", "http://cdn.example.org/a")]
    public void Moves_only_the_primary_servers_addresses_and_keeps_https(string url, string moved)
    {
        appConfig = AppTools.ParseKeyValue(
            "TW_ResCdnUrl_stable=http://cdn.example/x\nCdnDomainBackup_TW=http://spare.example"
        );

        Assert.Equal((url, moved), (GetBackupCdnUrl(url, false), GetBackupCdnUrl(url, true)));
    }
}
