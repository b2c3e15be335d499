using System.IO.Enumeration;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>The file "content.json": the exceptions to one bundle for each file, all of them in the package.</summary>
internal sealed class ContentRules
{
    public const string FileName = "content.json";

    private Version appVersion = new(1, 0, 0, 0);
    private Version resVersion = new(1, 0, 0, 0);

    [Serialized]
    public string AppVersion
    {
        get => appVersion.ToString();
        set => appVersion = ParseVersion(value);
    }

    [Serialized]
    public string ResVersion
    {
        get => resVersion.ToString();
        set => resVersion = ParseVersion(value);
    }

    /// <summary>Files that are not packed.</summary>
    [Serialized]
    public string[] Ignore { get; set; } = [];

    /// <summary>Bundles that hold several files: the bundle's name, and the files.</summary>
    [Serialized]
    public Dictionary<string, string[]> Groups { get; set; } = [];

    /// <summary>Bundles that are left out of the package, for the launcher to download.</summary>
    [Serialized]
    public string[] Download { get; set; } = [];

    /// <summary>The bundles of each extension pack, in the order in which the game fetches the packs.</summary>
    [Serialized]
    public string[][] Packs { get; set; } = [];

    /// <summary>Further texts that must be key=value lines.</summary>
    [Serialized]
    public string[] KeyValue { get; set; } = [];

    /// <summary>A "*" stands for any characters, "/" included.</summary>
    public static bool Matches(IEnumerable<string> patterns, string name) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, name, ignoreCase: false));

    public static Version ParseVersion(string text) =>
        Version.TryParse(text, out var version) && version.Revision >= 0
            ? version
            : throw new FormatException($"\"{text}\" is not a version of four numbers, such as 1.0.0.2");
}
