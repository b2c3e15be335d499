using Tavra.Engine.Assets;

namespace Tavra.DevKit.Packing.Sources;

/// <summary>The files that make one bundle.</summary>
/// <param name="Name">Without extension.</param>
internal sealed record BundlePlan(string Name, string? Variant, IReadOnlyList<SourceFile> Sources)
{
    /// <summary>No file can give this name, as none has an empty one.</summary>
    public const string BuiltInName = "";

    public string FileName => Name + (Variant is null ? BundleManifest.PlainExtension : "." + Variant);

    public bool IsBuiltIn => Name == BuiltInName;

    /// <summary>
    /// A bundle that is named after its file has one. The configuration must not: the launcher would be handed the
    /// asset instead of the bundle.
    /// </summary>
    public bool HasMainAsset => Name != SettingsTexts.AppConfig && Sources.All(source => source.Address == Name);
}
