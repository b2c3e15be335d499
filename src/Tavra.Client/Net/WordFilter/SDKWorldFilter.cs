using System.Diagnostics.CodeAnalysis;
using System.Text;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Tasks;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Platform;

namespace Tavra.Client.Net.WordFilter;

/// <summary>Masks forbidden words in what players write, by a downloaded list of words and one of expressions.</summary>
public static class SDKWorldFilter
{
    public static bool Enabled = true;
    public static string GameName = "okvd";
    public static string plat = "android_cn";

    /// <summary>Stands for each masked word or match, whatever its length. Nil masks with nothing.</summary>
    public static string? ReplaceChar = "*";

    /// <summary>The type number of the list of words.</summary>
    public static int TYPE_PB = 1;

    /// <summary>The type number of the list of expressions.</summary>
    public static int TYPE_ZZ = 2;

    private static readonly WordList<HashWordNode> Words = new("屏蔽词", "解析屏蔽词文件异常", BuildTrie);
    private static readonly WordList<ExpressionList> Expressions = new(
        "正则词库",
        "解析正则词文件异常",
        lines => new(lines)
    );

    /// <summary>
    /// The lists' pass phrase. Like their addresses it is the configuration's until a script sets it, and then the
    /// cached lists are parsed again under the new one.
    /// </summary>
    public static string SecretKey
    {
        get => field ?? ApplicationConfig.GetAppConfig("WordFilterSecretKey") ?? "";
        set
        {
            var before = SecretKey;
            field = value;
            if (SecretKey == before)
                return;
            Words.PhraseChanged();
            Expressions.PhraseChanged();
        }
    }

    /// <summary>The address of the list of words; empty for none.</summary>
    public static string PB_URL
    {
        get => field ?? ConfiguredUrl("/tcmisc.dat");
        set;
    }

    /// <summary>The address of the list of expressions; empty for none.</summary>
    public static string ZZ_URL
    {
        get => field ?? ConfiguredUrl("/trmisc.dat");
        set;
    }

    /// <summary>Parses the cached lists on a worker, and asks for both to replace those that have changed.</summary>
    public static void CheckWorldFilterUpdate()
    {
        UseCache(Words, "/tcmisc.data");
        UseCache(Expressions, "/trmisc.data");
        Words.CheckUpdate(PB_URL, TYPE_PB);
        Expressions.CheckUpdate(ZZ_URL, TYPE_ZZ);
    }

    /// <summary>The entity tag of a cached list. Empty when the list itself is gone, so that it is sent again.</summary>
    public static string GetLastETage(int type)
    {
        var listIsGone =
            (type == TYPE_PB && !File.Exists(Words.FilePath))
            || (type == TYPE_ZZ && !File.Exists(Expressions.FilePath));
        return listIsGone || !File.Exists(TagPath(type)) ? "" : File.ReadAllText(TagPath(type));
    }

    public static void SaveETage(string? etage, int type) =>
        AtomicFile.Replace(TagPath(type), Encoding.UTF8.GetBytes(etage ?? ""));

    /// <summary>Parses each list not parsed since it last changed, and waits for a parse under way.</summary>
    public static void InitWorldFilter()
    {
        Words.Init();
        Expressions.Init();
    }

    public static void InitWorldFilterAsync() => LoomMgr.RunAsync(InitWorldFilter);

    public static bool IsValidFilter()
    {
        InitWorldFilter();
        return Words.Parsed is not null && Expressions.Parsed is not null;
    }

    /// <summary>Masks listed words, then each expression's matches. Waits for a list only if none was ready.</summary>
    [return: NotNullIfNotNull(nameof(msg))]
    public static string? Filter(string? msg)
    {
        if (!Enabled || msg is null)
            return msg;
        // Nil would be nothing to the trie but an error to the expressions.
        var replacement = ReplaceChar ?? "";
        var masked = Words.Ready?.Mask(msg, replacement) ?? msg;
        return Expressions.Ready?.Replace(masked, replacement) ?? masked;
    }

    private static void UseCache<T>(WordList<T> list, string name)
        where T : class
    {
        var path = ApplicationConfig.cacheRootPath + name;
        GLogger.Info(path);
        list.UseFile(path);
    }

    private static HashWordNode BuildTrie(IEnumerable<string> words)
    {
        var root = new HashWordNode();
        foreach (var word in words)
            root.AddRootNode(word);
        return root;
    }

    private static string ConfiguredUrl(string path) =>
        ApplicationConfig.GetAppConfig("WordFilterUrl") is { Length: > 0 } endpoint
            ? $"{endpoint}{path}?game=okvd&plat=android_tw"
            : "";

    private static string TagPath(int type) => $"{ApplicationConfig.cacheRootPath}/ETage{type}.txt";
}
