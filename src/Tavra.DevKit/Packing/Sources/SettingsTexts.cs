/*
 * Builds two key=value texts in memory and returns them as source files whose Generated text
 * replaces the bytes on disk. Compose describes both files, Read merges their lines with the
 * options, and Write checks and joins the result. A file that does not exist counts as empty, so
 * its text is still made.
 */
using System.Text.RegularExpressions;
using Tavra.DevKit.Packing.Importers;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>
/// Composes the two key=value texts that depend on the deployment: the content's own lines, then the packer's settings.
/// </summary>
internal static partial class SettingsTexts
{
    public const string AppConfig = "appconfigs/appconfig";
    public const string ServerUrlKey = "TW_ResCdnUrl_stable";

    /// <summary>Where the server has its resource lists; "{0}" is empty, or "_" and a list's number.</summary>
    public const string ResListPattern = "appconfigs/ResList{0}.txt";

    private const string BuildSettings = ContentFolder.BuiltInFolder + "build_settings";

    [GeneratedRegex(@"\$\{(\w+)\}")]
    private static partial Regex Placeholder { get; }

    public static SourceFile[] Compose(ContentFolder content, PackOptions options)
    {
        var serverUrl = (options.ServerUrl ?? PackOptions.DefaultServerUrl).TrimEnd('/');
        var (config, build) = (content.Describe(AppConfig + ".txt"), content.Describe(BuildSettings + ".txt"));

        var configValues = Read(config, options, serverUrl);
        // Set after Read, so it overrides both the file and the settings.
        configValues["ResListUrl"] = ResListPattern;
        // A server URL given in the options wins; the default only fills a gap.
        if (options.ServerUrl is not null || !configValues.ContainsKey(ServerUrlKey))
            configValues[ServerUrlKey] = serverUrl;
        return [Write(config, configValues), Write(build, Read(build, options, serverUrl))];
    }

    private static SortedDictionary<string, string> Read(SourceFile source, PackOptions options, string serverUrl)
    {
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var lines = File.Exists(source.FullPath) ? KeyValueLines.Read(source.FullPath) : [];
        // A repeated key keeps its last value. Placeholders are filled in here, before the
        // settings are laid over, so a setting's own value is taken literally.
        foreach (var (index, (key, value)) in lines.Index())
            values[key] = Placeholder.Replace(value, match => ValueOf(match.Groups[1].Value, index + 1));
        foreach (var (key, value) in options.Settings)
            values[key] = value;
        return values;

        string ValueOf(string name, int line) =>
            (name == "serverUrl" ? serverUrl : options.Settings.GetValueOrDefault(name))
            ?? throw new PackException(source.FullPath, line, $"${{{name}}} has no value; pack with --set {name}=...");
    }

    /// <summary>
    /// When no pair is unfit, FirstOrDefault gives a pair with a null key and the pattern fails. A
    /// "=" inside a value is refused too, such as a URL ending in "?a=1".
    /// </summary>
    private static SourceFile Write(SourceFile source, SortedDictionary<string, string> values) =>
        values.FirstOrDefault(pair => (pair.Key + pair.Value).AsSpan().ContainsAny("=\r\n")).Key is { } unfit
            ? throw new PackException(source.FullPath, $"the value of \"{unfit}\" cannot hold \"=\" or a line break")
            : source with
            {
                Generated = string.Concat(values.Select(pair => $"{pair.Key}={pair.Value}\n")),
            };
}
