namespace Tavra.Engine.Assets.Formats;

/// <summary>What a bundle's index says of an asset.</summary>
/// <param name="Name">What it is loaded by, within its bundle.</param>
/// <param name="Address">What other assets call it, in whichever bundle they are.</param>
public sealed record AssetInfo(AssetKind Kind, string Name, string Address)
{
    /// <summary>The addresses that it refers to, so that a load can prepare those assets ahead.</summary>
    public IReadOnlyList<string> References { get; init; } = [];
}
