/*
 * Tests how the launcher reads, compares and changes version numbers, the JSON version list and
 * the text resource list. The version tests use VersionCode directly and through a Lua script,
 * while the JSON tests go through ParseList, which hands the text over as UTF-8 bytes. The
 * resource list tests build a list from text with Read, change it, and judge it by its items or by
 * what Write leaves on disk. The last one sends random paths through that same round trip.
 */
using System.Text;
using CsCheck;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Client.Launcher.Versions;
using Tavra.Lua;

namespace Tavra.Client.Tests.Launcher;

public sealed class ListAndVersionTests : EngineTest
{
    [Theory]
    [InlineData("1.2.3.9", 1, "1.2.4.0")]
    [InlineData("0.0.0.1", 1, "0.0.0.2")]
    [InlineData("9.9.9.9", 1, "10.0.0.0")]
    [InlineData(" 2", -1, "1.9.9.9")]
    [InlineData("1.2.3.4.x", 0, "1.2.3.4")]
    public void Counts_versions_as_decimal_numbers(string version, int steps, string sum) =>
        Assert.Equal(sum, (VersionCode.Create(version) + steps).ToString());

    [Fact]
    public void Orders_and_equates_versions_by_their_parts()
    {
        var (low, high) = (VersionCode.Create("1.9.9.9"), VersionCode.Create("1.10"));

        Assert.Equal(
            (true, true, false, false),
            (high > low, low < high, high < low, low < VersionCode.Create("1.9.9.9"))
        );
        Assert.Contains(VersionCode.Create("1.10.0.0"), new HashSet<VersionCode> { high });
        Assert.False(low.Equals(null));
        Assert.Equal("012", VersionCode.Create("0.0.1.2").ToNumberString());
        Assert.Throws<FormatException>(() => VersionCode.Create("1..2"));
    }

    [Fact]
    public void Scripts_equate_versions_by_their_parts()
    {
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });

        var results = scripts.RunForText(
            """
            local version = Host.VersionCode.Create("1.2")
            return version:Equals(Host.VersionCode.Create("1.2.0.0")), version:Equals(Host.VersionCode.Create("1.2.1"))
            """
        );

        Assert.Equal(["true", "false"], results);
    }

    [Fact]
    public void Reads_a_version_list()
    {
        ApplicationConfig.isTestApp = true;
        var entry = ParseList(
            """
            [{"platform":"p","appVersion":"9","resVersion":"9"},
             {"platform":"p","appVersion":2,"debugVersion":"3.1","resListNum":"4","versionResControl":1,"open":true,
              "appInfos":[{"appVersion":"2.0.0.0","updateResUrl":"u"}],"gameApps":null}]
            """
        )["p"];

        Assert.Equal(
            ("2.0.0.0", "3.1.0.0", 4, true),
            ($"{entry.appVersion}", $"{entry.resVersion}", entry.resListNum, entry.versionResControl)
        );
        Assert.Equal(
            ("True", "u", ""),
            (
                entry.GetJsonValue("open"),
                entry.GetAppInfoValueByVersion("2.0.0.0", "updateResUrl"),
                entry.GetGameAppValue("7", "state")
            )
        );
    }

    /// <summary>
    /// One bad entry fails the whole parse: a missing platform, a null resVersion, or a game
    /// without its fields. So does an object where the array should be.
    /// </summary>
    [Theory]
    [InlineData("""[{"appVersion":1,"resVersion":1}]""")]
    [InlineData("""[{"platform":"p","appVersion":1,"resVersion":null}]""")]
    [InlineData("""[{"platform":"p","appVersion":1,"resVersion":1,"gameApps":[{}]}]""")]
    [InlineData("""{"platform":"p","appVersion":1,"resVersion":1}""")]
    public void Refuses_a_version_list_whole(string json) => Assert.ThrowsAny<Exception>(() => ParseList(json));

    [Fact]
    public void Skips_bad_lines_and_writes_the_rest_as_it_was_read()
    {
        // A lone \r ends a line too, or d would not be found under its own path. A broken header
        // further down is skipped like any other bad line, whereas one on the first line throws,
        // as the last assertion shows.
        var list = Read(
            "#resNum:2,resVersion:1,gameResVer:x\r\na|1|1.0|2|more\n\nshort|1\nb|1|NaN\nc|1|1|x\n#resNum:x\rd|1|1|3\n"
        );
        list.UpdateVer(3, 2);
        // The size is a float, so 12345678 is written with seven significant digits as
        // 1.234568E+07. The language 3 is not passed here and has to survive the update.
        list.GetItem("d")!.Update("d", "2", 12345678);

        list.Write(Temp.PathOf("new/list.txt"), writeVersionInfo: true);

        // The untouched line a keeps its exact text, with 1.0 and the extra field, while the
        // header takes the new numbers and keeps gameResVer.
        Assert.Equal(
            "#resNum:3,resVersion:2,gameResVer:x\na|1|1.0|2|more\nd|2|1.234568E+07|3\n",
            File.ReadAllText(Temp.PathOf("new/list.txt"))
        );
        Assert.Equal((0, 5), (list.GetItem("a")!.langType, Logged.Count(line => line.Contains("parse error path:"))));
        Assert.Throws<FormatException>(() => Read("#resNum:x\na|1|1"));
    }

    [Fact]
    public void Treats_a_path_listed_twice_as_one()
    {
        var newer = Read("twice|1|1\nsame|aa|1\ncase|AA|1\ntwice|2|1");
        var older = Read("same|aa|1\ncase|aa|1\nown|1|1");
        // Compare returns what the newer list has and the older one lacks or holds with another
        // content, in the newer list's order. The comparison is case-sensitive (aa against AA),
        // and own, which only the older list has, is not reported.
        Assert.Equal(["twice|2|1", "case|AA|1"], older.Compare(newer).Select(item => item.content));

        // Copying replaces known paths where they stand, keeps those that only the target has, and
        // appends new ones at the end.
        older.CopyFrom(newer);
        Assert.Equal(["same|aa|1", "case|AA|1", "own|1|1", "twice|2|1"], older.mItems.Select(item => item.content));

        newer.RemoveItem("twice");
        Assert.Equal(["same", "case"], newer.mItems.Select(item => item.path));
    }

    [Fact]
    public void Whatever_a_list_holds_its_paths_stay_in_the_cache_and_it_reads_back()
    {
        BaseLogger.currentLogLevels = 0;
        var root = Temp.PathOf("cache");
        string[] pieces = ["..", ".", "/", "\\", "a", "C:", "\0", "|", "#", " "];
        var path = Gen.Int[0, pieces.Length - 1]
            .Select(index => pieces[index])
            .Array[0, 5]
            .Select(parts => string.Concat(parts));
        // Samples share one list.txt on disk, hence the single thread.
        path.Array[1, 8]
            .Sample(
                paths =>
                {
                    // The fixed first line keeps a generated path that begins with # off the first
                    // line, where a broken header throws instead of being skipped.
                    var list = Read("first|1|1\n" + string.Concat(paths.Select(name => $"{name}|1|1\n")));
                    list.Write(Temp.PathOf("list.txt"), writeVersionInfo: false);

                    // Backslashes become slashes first, so that a climb such as ..\ counts as one
                    // on systems where a backslash is an ordinary character in a name.
                    Assert.All(
                        list.mItems,
                        item => Assert.StartsWith(root, Path.GetFullPath(item.path.Replace('\\', '/'), root))
                    );
                    Assert.Equal(
                        list.mItemMaps.Keys,
                        Read(AppTools.FileToString(Temp.PathOf("list.txt"))).mItemMaps.Keys
                    );
                },
                iter: 2000,
                threads: 1
            );
    }

    private static Dictionary<string, VersionParser> ParseList(string json) =>
        VersionParser.ParseVersionList(Encoding.UTF8.GetBytes(json));

    private static ResList Read(string text)
    {
        var list = new ResList();
        list.ReadByText(text);
        return list;
    }
}
