using System.Text;
using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>A file of the content folder. "ui/logo.tw.png" has the address "ui/logo" and the variant "tw".</summary>
/// <param name="Path">From the content folder, with "/".</param>
/// <param name="Suffix">What decides its importer, such as ".png" or ".template.json".</param>
internal sealed record SourceFile(string FullPath, string Path, string Address, string? Variant, string Suffix)
{
    /// <summary>What its asset is loaded by.</summary>
    public string Name { get; init; } = Address[(Address.LastIndexOf('/') + 1)..];

    /// <summary>Stands for the file's bytes when the packer supplies them.</summary>
    public string? Generated { get; init; }

    public string Folder => Address[..Math.Max(0, Address.LastIndexOf('/'))];

    public byte[] ReadBytes() => Generated is null ? File.ReadAllBytes(FullPath) : Encoding.UTF8.GetBytes(Generated);

    /// <summary>Its import settings, from the file beside it that adds ".json" to its name.</summary>
    public T ReadSettings<T>(T defaults)
        where T : class => ReadJson(FullPath + ".json", defaults);

    /// <summary>Changes the defaults by what the file says, if there is one.</summary>
    public static T ReadJson<T>(string path, T defaults)
        where T : class =>
        File.Exists(path)
            ? PackException.Blaming(
                path,
                () => ContentFile.Parse(File.ReadAllBytes(path), null, file => (T)file.Fill(defaults, file.Root))
            )
            : defaults;
}
