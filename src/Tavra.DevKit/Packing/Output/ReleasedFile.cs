using Tavra.Client.Foundation.Crypto;
using Tavra.Client.Launcher.Configuration;

namespace Tavra.DevKit.Packing.Output;

/// <summary>A file that the launcher keeps up to date.</summary>
/// <param name="FirstList">The number of the first resource list that names it.</param>
internal sealed record ReleasedFile(string Path, byte[] Bytes, string? Variant, bool IsInPackage, int FirstList)
{
    private readonly string md5 = MD5Hash.Get(Bytes);

    /// <summary>Its line in a resource list. A language's file is fetched by that language's players only.</summary>
    public string Line =>
        Enum.TryParse<LangType>(Variant, ignoreCase: true, out var language)
            ? $"{Path}|{md5}|{Bytes.Length}|{(int)language}"
            : $"{Path}|{md5}|{Bytes.Length}";
}
