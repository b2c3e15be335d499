/*
 * Checks that stored settings are read from a JSON file, saved at shutdown, and replaced by
 * defaults when the file is damaged. Both tests go through Start, which must write the file before
 * it starts the frame loop on that folder.
 */
using Tavra.Engine.Platform;

namespace Tavra.Engine.Tests.Platform;

public sealed class StoredSettingsTests : IsolatedTest, IDisposable
{
    private readonly TempFolder data = new();
    private readonly StringWriter console = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Reads_what_is_stored_and_saves_changes_at_quit()
    {
        var path = Start("""{ "Language": 3, "Name": "塔夫拉" }""");
        Assert.Equal(3, StoredSettings.GetInt("Language"));
        Assert.Equal("塔夫拉", StoredSettings.GetString("Name"));
        // Name holds text, so reading it as an integer gives the fallback 7.
        Assert.Equal(7, StoredSettings.GetInt("Name", 7));

        StoredSettings.SetFloat("Volume", 0.8f);
        FrameLoop.ShutDown();
        // The whitespace after 0.8 rules out a widened float such as 0.800000011920929.
        Assert.Matches("(?s)\"Language\": 3,.*\"Volume\": 0.8\\s", File.ReadAllText(path));
    }

    /// <summary>
    /// Two cases hold a readable Language of 3, yet -1 is expected: one bad entry discards the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "Language": 3, "Na""")]
    [InlineData("""{ "Language": 3, "Name": [] }""")]
    [InlineData("""{ "Language": 1e999 }""")]
    [InlineData("[3]")]
    public void Sets_a_damaged_file_aside_and_uses_the_defaults(string content)
    {
        var path = Start(content);
        Assert.Equal(-1, StoredSettings.GetInt("Language", -1));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Contains("damaged", console.ToString());
    }

    private string Start(string settings)
    {
        var path = data.Write(StoredSettings.FileName, settings);
        EngineConsole.Output = console;
        FrameLoop.Start(new EngineOptions { DataFolder = data.Path, PackageFolder = data.Path });
        return path;
    }
}
