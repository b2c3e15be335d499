using Tavra.Client.Launcher.Configuration;
using Tavra.Client.Launcher.Files;
using Tavra.Engine.Platform;

namespace Tavra.Client.Launcher.Versions;

/// <summary>One line of a resource list: "path|md5|size", and "|language" for a file of one language.</summary>
public sealed class ResItem
{
    /// <summary>The line as it was read, or as last generated.</summary>
    public string content = "";

    public string path { get; set; } = "";
    public string md5 { get; set; } = "";

    /// <summary>In bytes.</summary>
    public float size { get; set; }

    /// <summary>A <see cref="LangType"/>; 0 for every language.</summary>
    public int langType { get; set; }

    /// <exception cref="FormatException">
    /// The line is malformed, or its path would leave the cache or could be taken by another file's staging copy.
    /// </exception>
    public void ParseLine(string line)
    {
        content = line;
        var fields = line.Split('|');
        path = fields[0];
        if (fields.Length < 3 || !SafePath.IsRelative(path) || AtomicFile.IsStagingPath(path))
            throw new FormatException($"\"{line}\" is not a resource's line.");
        md5 = fields[1];
        size = float.Parse(fields[2]);
        if (!float.IsFinite(size))
            throw new FormatException($"\"{fields[2]}\" is not a size.");
        if (fields.Length == 4)
            langType = int.Parse(fields[3]);
    }

    public void Update(string path, string md5, float size) => Update(path, md5, size, langType);

    public void Update(string path, string md5, float size, int langType)
    {
        (this.path, this.md5, this.size, this.langType) = (path, md5, size, langType);
        content = langType > 0 ? $"{path}|{md5}|{size:G7}|{langType}" : $"{path}|{md5}|{size:G7}";
    }

    internal bool Serves(LangType language) => langType <= 0 || langType == (int)language;

    /// <summary>The most bytes that the file can have. Sizes are written with seven digits, so large ones are rounded.</summary>
    internal long LongestLength => (long)Math.Max(0, Math.Floor(size * (1 + 1e-6)));
}
