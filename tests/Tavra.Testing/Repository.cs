namespace Tavra.Testing;

/// <summary>The checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Other people's test data, kept beside the checkout. The test is skipped where it is absent.</summary>
    public static string OutsideData(string relative)
    {
        var path = Path.GetFullPath(Path.Combine(Root, "../shared/data", relative));
        Assert.SkipUnless(Path.Exists(path), $"The outside test data ../shared/data/{relative} is absent.");
        return path;
    }

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Tavra.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder)!);
}
