using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Tavra.Client.Foundation.Logging;
using Tavra.Client.Launcher.Configuration;
using Tavra.Engine.Assets;

namespace Tavra.Client.Launcher.Versions;

/// <summary>One platform's versions: a version file, or an entry of the content server's version list.</summary>
public sealed class VersionParser
{
    public JsonElement jsonData;
    public string? platform;
    public VersionCode appVersion;
    public VersionCode resVersion;

    /// <summary>Whether the server keeps one folder for each resource version, rather than for each platform.</summary>
    public bool versionResControl;
    public int resListNum;

    /// <summary>For scripts; parsing never sets it.</summary>
    public VersionCode? forceUpdateVer;
    public Dictionary<string, JsonElement>? appInfos;
    public Dictionary<string, JsonElement>? gameApps;
    public string fileContent;

    public VersionParser(string fileContent)
        : this(JsonElement.Parse(fileContent)) { }

    public VersionParser(JsonElement json) => ParseJson(json);

    public static VersionParser Parse(string text) => new(text);

    public static VersionParser Parse(byte[] bytes) => new(Decode(bytes));

    /// <summary>The entries by platform; of two for one platform, the later.</summary>
    public static Dictionary<string, VersionParser> ParseVersionList(byte[] bytes) =>
        Keyed(JsonElement.Parse(Decode(bytes)), "platform", entry => new VersionParser(entry));

    public static VersionParser LoadResources(string path) =>
        new(BuiltInResources.LoadText(path) ?? throw new FileNotFoundException($"No built-in text \"{path}\"."));

    [MemberNotNull(nameof(appVersion), nameof(resVersion), nameof(fileContent))]
    public void ParseJson(JsonElement json)
    {
        jsonData = json;
        fileContent = json.GetRawText();
        appVersion = VersionCode.Create(Required(json, "appVersion"));
        if (ApplicationConfig.isTestApp && Optional(json, "debugVersion") is { } debugVersion)
        {
            resVersion = VersionCode.Create(debugVersion);
            BaseLogger.Info("当前调试版本号:{0}", resVersion);
        }
        else
        {
            resVersion = VersionCode.Create(Required(json, "resVersion"));
        }

        platform = Optional(json, "platform") ?? platform;
        if (Optional(json, "resListNum") is { } number)
            resListNum = int.Parse(number);
        if (Optional(json, "versionResControl") is { Length: > 0 } control)
        {
            BaseLogger.Info("使用资源版本号控制资源");
            versionResControl = control == "1";
        }
        appInfos = Entries(json, "appInfos", "appVersion") ?? appInfos;
        gameApps = Entries(json, "gameApps", "gameId") ?? gameApps;
    }

    public string GetJsonValue(string propName) => Present(jsonData, propName) is { } value ? TextOf(value) : "";

    public string GetAppInfoValueByVersion(string? appVersion, string propName) =>
        LookUp(appInfos, appVersion, propName);

    public string GetGameAppValue(string? gameId, string propName) => LookUp(gameApps, gameId, propName);

    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    private static string LookUp(Dictionary<string, JsonElement>? entries, string? key, string name) =>
        entries is not null && entries.TryGetValue(key ?? "", out var entry) && Present(entry, name) is { } value
            ? TextOf(value)
            : "";

    private static Dictionary<string, JsonElement>? Entries(JsonElement json, string name, string key) =>
        Present(json, name) is { } array ? Keyed(array, key, entry => entry) : null;

    private static Dictionary<string, T> Keyed<T>(JsonElement array, string key, Func<JsonElement, T> read)
    {
        var entries = new Dictionary<string, T>();
        foreach (var entry in array.EnumerateArray())
            entries[Required(entry, key)] = read(entry);
        return entries;
    }

    private static JsonElement? Present(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static string Required(JsonElement json, string name) =>
        Optional(json, name) ?? throw new FormatException($"\"{name}\" is missing.");

    private static string? Optional(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) ? TextOf(value) : null;

    // A boolean reads "True" or "False".
    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Null ? throw new FormatException("A value is null.") : value.ToString();
}
