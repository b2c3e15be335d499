using System.Security.Cryptography;
using System.Text.RegularExpressions;
using CsCheck;
using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Host.Scripting;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;
using Tavra.Lua;
using static Tavra.Client.Net.WordFilter.SDKWorldFilter;

namespace Tavra.Client.Tests.Net;

public sealed class WordFilterTests : ServedTest
{
    [Fact]
    public void Masks_words_and_then_expressions()
    {
        Update(words: "ab\r\nabc\rbc\n\n坏蛋\n\uFFFD", expressions: "\\d{3,}\n\n(broken\n\\*{2}!");
        (string? Message, string? Shown)[] cases =
        [
            ("xabyab", "x*y*"), // every occurrence
            ("abcd", "*cd"), // the shortest word wins, and the one that overlaps it is gone
            ("AB 大坏蛋", "AB 大*"),
            ("12 12345", "12 *"),
            ("ab777!", "*"), // each step works on what the one before left
            ("x\uFFFDy", "x*y"), // a list may hold the replacement character, written as UTF-8
            (null, null),
        ];

        Assert.All(cases, known => Assert.Equal(known.Shown, Filter(known.Message)));
        Assert.True(IsValidFilter());
        Enabled = false;
        Assert.Equal("ab", Filter("ab"));
    }

    // printf 'ab\r\n坏蛋\rxy\n' | openssl enc -aes-128-cbc, key and IV being the halves of the phrase's MD5 in hex.
    private const string OpensslWords = "GsXSmrXpBNdROccYQcUt9w==";
    private const string Phrase = "Phrase0ForTests";

    private readonly ManualResetEventSlim workerFree = new();

    [Fact]
    public void A_first_filter_parses_a_cached_list_that_openssl_enciphered_and_none_is_fetched_without_an_address()
    {
        AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String(OpensslWords));
        ApplicationConfig.appConfig = new() { ["WordFilterSecretKey"] = Phrase };
        Assert.Equal("ab", Filter("ab")); // before the update check there is no file to wait for

        OccupyWorker();
        CheckWorldFilterUpdate();

        Assert.Equal("*,*,*", Filter("ab,坏蛋,xy"));
        Assert.Equal(0, TimesLogged("begin download"));
    }

    [Fact]
    public void A_first_filter_waits_for_the_list_that_a_worker_is_parsing_and_leaves_a_newer_phrase_to_the_worker()
    {
        AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String(OpensslWords));
        using var deciphering = new ManualResetEventSlim();
        ApplicationConfig.appConfig = new(new HoldsWorkers(deciphering, workerFree))
        {
            ["WordFilterSecretKey"] = Phrase,
        };
        CheckWorldFilterUpdate();
        Assert.True(deciphering.Wait(TimeSpan.FromSeconds(60)));
        // The worker has begun under the configured phrase. This one, which does not open the list, queues a parse.
        SecretKey = "NotThePhrase123";

        // The filter is to block this thread until the worker is done, so another thread lets the worker go on.
        _ = Task.Delay(200).ContinueWith(_ => workerFree.Set(), TaskScheduler.Default);
        Assert.Equal("*,*,*", Filter("ab,坏蛋,xy"));
        Assert.Equal(0, TimesLogged("解析屏蔽词文件异常")); // the main thread did not parse under the new phrase

        WorkerIdle();
        Assert.Equal("*,*,*", Filter("ab,坏蛋,xy")); // the list that opened still serves
        Assert.Equal(1, TimesLogged("解析屏蔽词文件异常"));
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

    [Fact]
    public void A_list_is_read_once_for_its_file_and_phrase()
    {
        Update("ab");
        AtomicFile.Replace(Cached("tcmisc.data"), "damaged"u8); // behind the filter's back: no change that it knows of

        Assert.True(IsValidFilter());
        Assert.Equal("*", Filter("ab"));
        Assert.Equal(0, TimesLogged("解析屏蔽词文件异常"));
    }

    [Fact]
    public void The_old_lists_serve_until_the_newest_are_parsed()
    {
        const string Message = "ab cd ef x y z";
        Update("ab", "x+");
        OccupyWorker();

        Download("cd", "y+");
        Download("ef", "z+");
        Assert.Equal("* cd ef * y z", Filter(Message));

        workerFree.Set();
        StepUntil(() => Filter(Message) == "ab cd * x y *");
        InitWorldFilter();
        Assert.Equal("ab cd * x y *", Filter(Message));
    }

    [Theory]
    [InlineData(200, "<html>")] // not whole blocks of the cipher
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

    [Theory]
    [InlineData("damaged", "a worker")] // parsed ahead of need, at the update check
    [InlineData("empty", "the filter")] // parsed at need, on the main thread
    [InlineData("too long to read", "a worker")]
    [InlineData("too long to read", "the filter")]
    public void A_cached_list_that_cannot_be_read_or_deciphered_is_deleted_and_fetched_again(
        string cached,
        string parser
    )
    {
        var file = Cached("tcmisc.data");
        if (cached == "too long to read")
            MakeTooLongToRead(file);
        else
            AtomicFile.Replace(file, cached == "damaged" ? "damaged"u8 : []);
        SaveETage("\"tag\"", TYPE_PB);
        Server.Intercept = (http, _) => Faults.Answer(http, 500);
        if (parser == "the filter")
            OccupyWorker();

        Download("ab");
        if (parser == "a worker")
            WorkerIdle();
        Assert.Equal(("ab", "", 1), (Filter("ab"), GetLastETage(TYPE_PB), TimesLogged("解析屏蔽词文件异常")));
        Assert.False(File.Exists(file));

        Server.Intercept = null;
        workerFree.Set();
        Update("ab");
        Assert.Equal("*", Filter("ab"));
        Assert.Equal(1, TimesLogged("解析屏蔽词文件异常"));
    }

    [Fact]
    public void A_list_that_arrives_after_the_cached_one_failed_to_parse_is_kept()
    {
        AtomicFile.Replace(Cached("tcmisc.data"), "damaged"u8);
        Serve("ab");
        CheckWorldFilterUpdate();
        WorkerIdle(); // the cached list has failed
        OccupyWorker(); // and the new one waits for the filter to parse it

        StepThroughRetries(() => TimesLogged("屏蔽词有更新") == 1);

        Assert.Equal("*", Filter("ab"));
        Assert.True(File.Exists(Cached("tcmisc.data")));
        Assert.Equal(0, TimesLogged("解析屏蔽词文件异常")); // no filter needed the damaged one
    }

    [Fact]
    public void A_cached_list_that_goes_while_it_is_read_counts_as_none_and_throws_nothing()
    {
        Update("ab");
        var (file, body, phrase) = (Cached("tcmisc.data"), File.ReadAllBytes(Cached("tcmisc.data")), SecretKey);
        OccupyWorker(); // so that this thread parses under each new phrase
        using var stop = new CancellationTokenSource();
        var comesAndGoes = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                AtomicFile.Replace(file, body);
                File.Delete(file);
            }
        });
        comesAndGoes.Start();
        try
        {
            // Each new phrase is a new reading, and some find the file gone after it was seen there.
            for (var round = 0; round < 2000; round++)
            {
                SecretKey = round % 2 == 0 ? "NotThePhrase123" : phrase;
                InitWorldFilter();
            }
        }
        finally
        {
            stop.Cancel();
            comesAndGoes.Join();
        }
        Assert.Equal("*", Filter("ab")); // the list that was read serves
        Assert.DoesNotContain(Errors, error => error.Contains(file)); // only a wrong phrase failed, and that names no file
    }

    [Theory]
    [InlineData("cached")]
    [InlineData("downloaded")]
    public void A_phrase_that_scripts_set_opens_the_lists_that_came_before_it(string came)
    {
        ApplicationConfig.appConfig = new(Server.Settings.AppConfig) { ["WordFilterSecretKey"] = "NotThePhrase123" };
        string phrase,
            shown;
        if (came == "cached")
        {
            (phrase, shown) = (Phrase, "*,* xx,*");
            AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String(OpensslWords));
            ApplicationConfig.appConfig.Remove("WordFilterUrl");
            CheckWorldFilterUpdate();
        }
        else
        {
            (phrase, shown) = (Server.Settings.WordListPassPhrase, "*,坏蛋 *,*y");
            Download("ab", "x+");
        }
        WorkerIdle(); // the lists have been parsed under the configured phrase

        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
        scripts.RunForText($"Host.SDKWorldFilter.SecretKey = '{phrase}'");

        Assert.Equal(shown, Filter("ab,坏蛋 xx,xy"));
        Assert.Empty(Errors);
        Assert.True(File.Exists(Cached("tcmisc.data")));
    }

    [Fact]
    public void A_new_phrase_parses_the_lists_again_on_a_worker_while_the_old_ones_serve()
    {
        AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String(OpensslWords));
        ApplicationConfig.appConfig = new(Server.Settings.AppConfig) { ["WordFilterSecretKey"] = Phrase };
        Download("cd"); // enciphered under the endpoint's phrase
        WorkerIdle();
        Assert.Equal("* cd", Filter("ab cd"));

        OccupyWorker();
        SecretKey = Server.Settings.WordListPassPhrase;
        Assert.Equal("* cd", Filter("ab cd"));

        workerFree.Set();
        StepUntil(() => Filter("ab cd") == "ab *");
    }

    [Fact]
    public void A_verdict_passed_over_for_a_newer_phrase_is_reached_again_when_the_phrase_is_set_back()
    {
        AtomicFile.Replace(Cached("tcmisc.data"), Convert.FromBase64String(OpensslWords));
        ApplicationConfig.appConfig = new(Server.Settings.AppConfig) { ["WordFilterSecretKey"] = Phrase };
        Download("cd"); // enciphered under the endpoint's phrase, which is not this one
        WorkerIdle();
        OccupyWorker();
        SecretKey = "NotThePhrase123";
        Assert.Equal("* cd", Filter("ab cd"));
        Assert.Equal(0, TimesLogged("解析屏蔽词文件异常")); // the verdict under the phrase before is no longer current

        SecretKey = Phrase;
        workerFree.Set();
        WorkerIdle();

        Assert.Equal("* cd", Filter("ab cd"));
        Assert.Equal(1, TimesLogged("解析屏蔽词文件异常"));
    }

    [Fact]
    public void A_list_that_no_phrase_opens_is_stored_and_judged_when_it_is_needed()
    {
        Update("ab");
        Server.Intercept = (http, _) => Faults.Answer(http, 200, "<html>sixteen b.");

        Download("cd");
        WorkerIdle();
        Assert.Equal(0, TimesLogged("解析屏蔽词文件异常"));

        Assert.Equal("*cd", Filter("abcd")); // the list before it serves
        Assert.Equal("*cd", Filter("abcd"));
        InitWorldFilter();
        Assert.Equal(1, TimesLogged("解析屏蔽词文件异常")); // parsed and judged once, however often it is needed
        Assert.True(File.Exists(Cached("tcmisc.data"))); // deleted only when none serves
    }

    // printf 'darn\nbad\n' | openssl enc -aes-128-cbc, under Phrase as above.
    private const string OpensslDarnBad = "tmtWiX67cnxR335rx5yj7w==";

    [Theory]
    [InlineData(false, "darn bad")]
    [InlineData(true, "* *")]
    public void A_wrong_phrase_that_passes_the_padding_check_makes_no_list(bool scriptsSetTheRightOne, string shown)
    {
        var cipher = Convert.FromBase64String(OpensslDarnBad);
        // About one wrong phrase in 256 leaves a valid padding, and other bytes that a loose decoding takes as text.
        var wrong = Enumerable
            .Range(0, 10_000)
            .Select(n => $"WrongPhrase{n:D4}")
            .First(phrase => OpensJunk(cipher, phrase));
        AtomicFile.Replace(Cached("tcmisc.data"), cipher);
        ApplicationConfig.appConfig = new() { ["WordFilterSecretKey"] = wrong };
        CheckWorldFilterUpdate();
        WorkerIdle(); // parsed at start-up under the configured phrase
        OccupyWorker(); // so that the filter, not a worker, meets the phrase that scripts set

        if (scriptsSetTheRightOne)
        {
            using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });
            scripts.RunForText($"Host.SDKWorldFilter.SecretKey = '{Phrase}'");
        }

        Assert.Equal(shown, Filter("darn bad"));
        Assert.Equal(scriptsSetTheRightOne ? 0 : 1, TimesLogged("解析屏蔽词文件异常"));
        Assert.Equal(scriptsSetTheRightOne, File.Exists(Cached("tcmisc.data")));
    }

    [Fact]
    public void Every_expression_applies_and_only_one_that_the_linear_engine_refuses_can_be_cut_short()
    {
        // Three that backtrack for years over a run of x, one that only the backtracking engine takes, and a plain one.
        Update("ab", "(x+x+)+y\n(x|xx)+z\n(x*)*w\n^(?=x)(x|xx)+\\1y$\nbad");
        var run = new string('x', 5000);

        // The first message that takes too long twice is filtered again by the linear engine, and so are all later ones.
        Assert.Equal(run + " * * * *", Filter(run + " xxy xz ab bad"));
        Assert.Equal(run + " * * * *", Filter(run + " xxy xz ab bad"));
        Assert.Equal(3, TimesLogged("took too long twice, and now runs on the non-backtracking engine"));
        Assert.Equal(2, TimesLogged("^(?=x)(x|xx)+\\1y$ took too long and was cut short"));
        Assert.Contains(Errors, error => error.Contains("cut short")); // an error, which a player's run keeps
    }

    [Theory]
    [InlineData("*")]
    [InlineData("<$0>")]
    [InlineData("<$1|$2>")] // groups, and a literal where there are none
    public void Expressions_replace_as_a_backtracking_engine_would(string replacement)
    {
        string[] expressions = FilterExpressionTests.Listed;
        Update("", string.Join('\n', expressions));
        ReplaceChar = replacement;
        string[] pieces = FilterExpressionTests.Pieces;
        var message = Gen.Int[0, pieces.Length - 1].Select(index => pieces[index]).Array[0, 12].Select(string.Concat);

        // The compiled form of the runtime's backtracking engine, which agrees with a Perl-style one where its
        // interpreter does not.
        Regex[] sound = [.. expressions.Select(pattern => new Regex(pattern, RegexOptions.Compiled))];

        message.Sample(
            text =>
            {
                var expected = sound.Aggregate(text, (at, expression) => expression.Replace(at, replacement));
                Assert.Equal(expected, Filter(text));
            },
            iter: 2000,
            threads: 1
        );
    }

    [Theory]
    [InlineData("'#'", "x# y#z")]
    [InlineData("''", "x yz")]
    [InlineData("nil", "x yz")]
    public void Words_and_matches_alike_give_way_to_the_replacement_that_a_script_sets(string replacement, string shown)
    {
        Update("ab", "\\d{3,}");
        using var scripts = new LuaEnv(LuaGenConfig.CreateBindings(), _ => { });

        var results = scripts.RunForText(
            $"Host.SDKWorldFilter.ReplaceChar = {replacement} return Host.SDKWorldFilter.Filter('xab y12345z')"
        );

        Assert.Equal([shown], results);
    }

    public override void Dispose()
    {
        workerFree.Set();
        base.Dispose();
    }

    /// <summary>Fetches the lists, and waits for them to be parsed as a script can.</summary>
    private void Update(string words, string expressions = "")
    {
        Download(words, expressions);
        InitWorldFilter();
    }

    private void Download(string words, string expressions = "")
    {
        Serve(words, expressions);
        var expected = Outcomes() + 2;
        CheckWorldFilterUpdate();
        StepThroughRetries(() => Outcomes() == expected);

        int Outcomes() => TimesLogged("本地") + TimesLogged("下载失败");
    }

    private void Serve(string words, string expressions = "")
    {
        File.WriteAllText(Path.Combine(Server.SourceFolder, "words.txt"), words);
        File.WriteAllText(Path.Combine(Server.SourceFolder, "expressions.txt"), expressions);
    }

    /// <summary>Waits until the dispatcher's one worker has done the jobs queued so far.</summary>
    private void WorkerIdle()
    {
        using var idle = new ManualResetEventSlim();
        LoomMgr.RunAsync(idle.Set);
        StepUntil(() => idle.IsSet);
    }

    private static bool OpensJunk(byte[] cipher, string phrase)
    {
        try
        {
            return AES.AesDecypt(cipher, phrase) != "darn\nbad\n";
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a file that no reading whole takes, even by root: 2 GiB, longer than an array can be, and whole blocks of
    /// the cipher. Sparse, so it costs no disk.
    /// </summary>
    private static void MakeTooLongToRead(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.SetLength(1L << 31);
    }

    /// <summary>Takes the dispatcher's one worker until <see cref="workerFree"/> is set, so that jobs wait.</summary>
    private void OccupyWorker() => LoomMgr.RunAsync(workerFree.Wait);

    /// <summary>Compares the keys of a configuration, and holds a worker that looks one up, as a parse does.</summary>
    private sealed class HoldsWorkers(ManualResetEventSlim reached, ManualResetEventSlim release)
        : IEqualityComparer<string>
    {
        public bool Equals(string? x, string? y) => x == y;

        public int GetHashCode(string key)
        {
            if (!Application.IsMainThread)
            {
                reached.Set();
                release.Wait();
            }
            return key.GetHashCode();
        }
    }
}
