namespace Tavra.Testing;

/// <summary>An empty folder that is deleted with all it holds.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tavra-").FullName;

    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    /// <returns>The file's full path.</returns>
    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] content)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A thread of the code under test was still writing; that is no reason to fail the test.
        }
    }
}
