namespace Tavra.Client.Launcher.Versions;

/// <summary>The value of a <see cref="VersionCode"/>, which scripts may change in place, at one moment.</summary>
internal readonly record struct VersionParts(int Main, int Sub, int Tiny, int Atomic)
{
    public override string ToString() => $"{Main}.{Sub}.{Tiny}.{Atomic}";
}
