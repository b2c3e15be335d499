namespace Tavra.DevKit.Packing.Models;

/// <summary>glTF lets names be missing or alike; here they are how things are found.</summary>
internal sealed class UniqueNames(string fallback)
{
    private readonly HashSet<string> taken = [];

    public string Claim(string? wanted)
    {
        var stem = string.IsNullOrEmpty(wanted) ? fallback : wanted.Replace('/', '_');
        var name = stem;
        for (var number = 2; !taken.Add(name); number++)
            name = $"{stem} {number}";
        return name;
    }
}
