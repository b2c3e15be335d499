using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using static Tavra.Client.Net.WordFilter.SDKWorldFilter;

namespace Tavra.Client.Tests.Net;

public sealed class WordFilterTests : ServedTest
{
    [Fact]
    public void Masks_words_and_then_expressions()
    {
        Update(words: "ab\r\nabc\rbc\n\n坏蛋", expressions: "\\d{3,}\n\n(broken\n\\*{2}!");
        (string? Message, string? Shown)[] cases =
        [
            ("xabyab", "x*y*"), // every occurrence
            ("abcd", "*cd"), // the shortest word wins, and the one that overlaps it is gone
            ("AB 大坏蛋", "AB 大*"),
            ("12 12345", "12 *"),
            ("ab777!", "*"), // each step works on what the one before left
            (null, null),
        ];

        Assert.All(cases, known => Assert.Equal(known.Shown, Filter(known.Message)));
        Assert.True(IsValidFilter());
        Enabled = false;
        Assert.Equal("ab", Filter("ab"));
    }

    [Fact]
    public void Reads_a_cached_list_that_openssl_enciphered_and_fetches_nothing_without_an_address()
    {
        // printf 'ab\r\n坏蛋\rxy\n' | openssl enc -aes-128-cbc, key and IV being the halves of the phrase's MD5 in hex.
        AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String("GsXSmrXpBNdROccYQcUt9w=="));
        ApplicationConfig.appConfig = new() { ["WordFilterSecretKey"] = "Phrase0ForTests" };

        CheckWorldFilterUpdate();

        Assert.Equal("*,*,*", Filter("ab,坏蛋,xy"));
        Assert.Equal(0, TimesLogged("begin download"));
    }

    [Fact]
    public void An_unchanged_list_is_asked_for_once_and_not_written_again()
    {
        Update("ab", "x+");
        Assert.Equal("* cd *", Filter("ab cd xx"));
        string[] kept = [Cached("trmisc.data"), Cached("ETage2.txt")];
        Array.ForEach(kept, file => File.SetLastWriteTimeUtc(file, DateTime.UnixEpoch));

        Update("cd", "x+");

        Assert.Equal("ab * *", Filter("ab cd xx"));
        Assert.All(kept, file => Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(file)));
        Assert.Equal(2, Server.Requests.Count(request => request == "/trmisc.dat?game=okvd&plat=android_tw"));
    }

    [Theory]
    [InlineData(200, "<html>sixteen b.")]
    [InlineData(200, "")]
    [InlineData(500, "")]
    public void A_bad_download_keeps_the_good_list_and_its_tag(int status, string body)
    {
        Update("ab");
        var tag = GetLastETage(TYPE_PB);
        Server.Intercept = (http, _) => Faults.Answer(http, status, body);

        Update("cd");

        Assert.Equal(("*cd", tag), (Filter("abcd"), GetLastETage(TYPE_PB)));
        Assert.Equal(1, TimesLogged("屏蔽词下载失败"));
    }

    [Fact]
    public void A_damaged_cached_list_is_deleted_and_fetched_again()
    {
        Update("ab");
        File.WriteAllText(Cached("tcmisc.data"), "damaged");

        InitWorldFilterAsync();
        StepUntil(() => !File.Exists(Cached("tcmisc.data")));
        Assert.Equal(("ab", "", 1), (Filter("ab"), GetLastETage(TYPE_PB), TimesLogged("解析屏蔽词文件异常")));

        Update("ab");
        Assert.Equal("*", Filter("ab"));
    }

    [Fact]
    public void Expressions_that_would_take_for_ever_are_given_up()
    {
        Update("ab", string.Concat(Enumerable.Repeat("^(?=x)(x|xx)+\\1y$\n", 1000)));
        var message = new string('x', 200);

        Assert.Equal(message + "*", Filter(message + "ab"));
        Assert.InRange(TimesLogged("took too long"), 1, 10);
    }

    private void Update(string words, string expressions = "")
    {
        File.WriteAllText(Path.Combine(Server.SourceFolder, "words.txt"), words);
        File.WriteAllText(Path.Combine(Server.SourceFolder, "expressions.txt"), expressions);
        var expected = Outcomes() + 2;
        CheckWorldFilterUpdate();
        StepThroughRetries(() => Outcomes() == expected);

        int Outcomes() => TimesLogged("本地") + TimesLogged("下载失败");
    }
}
