using System.Runtime.InteropServices;

namespace Tavra.Engine.Assets.Archives;

/// <summary>The start of a bundle file. The index follows it, then the entries' bodies, back to back.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct ArchiveHeader(uint Magic, int Version, int IndexLength, uint IndexChecksum)
{
    public const int Size = 16;

    /// <summary>"TVRB".</summary>
    public const uint BundleMagic = 0x42525654;

    public const int CurrentVersion = 1;
}
