/*
 * Runs the dev kit's command line inside the test process on mistaken input and expects exit code
 * 1 with one line that names the mistake.
 */
using Tavra.DevKit.Commands;

namespace Tavra.DevKit.Tests.Commands;

public sealed class CommandLineTests : IsolatedTest, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("pack @/content", "--out")]
    [InlineData("pack @/absent --out @/out", "no such content folder")]
    [InlineData("pack @/content --out @/out --res-version 2", "four numbers")]
    [InlineData("pack @/content --out @/out --server-url cdn", "--server-url takes")]
    [InlineData("pack @/content --out @/out --set Token", "KEY=VALUE")]
    [InlineData("pack @/content --out @/out", "a.lua:1: ")]
    [InlineData("serve @/content", "Nothing is packed")]
    [InlineData("play --content @/absent --data @/data", "no content folder")]
    [InlineData("play --content @/content --data @/data", "a.lua:1: ")]
    [InlineData("play --content @/content --data @/content/lua/a.lua", "a.lua")]
    [InlineData("play --content a --package b --data @/data", "either")]
    public void Answers_a_mistake_with_one_line_and_a_failure(string line, string reason)
    {
        temp.Write("content/lua/a.lua", "end");
        var errors = new StringWriter();

        // Splitting comes before "@" is replaced, so a temporary path with a space in it stays one
        // argument.
        var code = DevKitCommandLine.Run(
            [.. line.Split(' ').Select(word => word.Replace("@", temp.Path))],
            TextWriter.Null,
            errors
        );

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        // The progress lines are set aside first; Assert.Single then fails on no other line as
        // well as on two.
        Assert.Contains(reason, Assert.Single(lines, said => !said.StartsWith("tavra: packing")));
    }
}
