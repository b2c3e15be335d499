/*
 * Runs the preview command on three tiny scenes and checks its exit code and output, or the
 * picture file it saves. Both tests run without a window and stop after two frames, so a
 * successful preview ends by itself with code 0.
 */
using Tavra.Desktop.Tests.Rig;

namespace Tavra.Desktop.Tests;

public sealed class PreviewTests : IDisposable
{
    private readonly TempFolder temp = new();

    public PreviewTests()
    {
        // Only scenes under a/ belong to a group, so b/yard exists as content without being
        // packaged, and the name yard fits two scenes.
        temp.Write("content/content.json", """{ "groups": { "all": ["a/*"] }, "download": ["all"] }""");
        temp.Write("content/a/studio.scene.json", """{ "children": [{ "CaptureScreen": {} }] }""");
        temp.Write("content/a/yard.scene.json", "{}");
        temp.Write("content/b/yard.scene.json", "{}");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A bare name will do while it fits one scene: studio works, yard fits two and is answered
    /// with both, and cellar fits none and is answered with the full list.
    /// </summary>
    [Theory]
    [InlineData("studio", 0, "按下C键进行截图！")] // in a group that the package lacks
    [InlineData("b/yard", 0, "packing")]
    [InlineData("yard", 1, "may be a/yard or b/yard")]
    [InlineData("cellar", 1, "the scenes are a/studio, a/yard, b/yard")]
    public void Shows_the_scene_or_says_which_there_are(string scene, int exitCode, string said)
    {
        using var preview = new RunningProgram(
            RunningProgram.Built("Tavra.DevKit"),
            ["preview", scene, "--content", temp.PathOf("content"), "--data", temp.Path, "--headless", "--frames", "2"]
        );
        Assert.Equal(exitCode, preview.WaitForExit());
        Assert.Contains(preview.Said, line => line.Contains(said));
    }

    /// <summary>
    /// The signature is the first two bytes expected in the file; null stands for a name that must
    /// be refused. The upper-case JPG shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("shot.png", new byte[] { 0x89, (byte)'P' })]
    [InlineData("shot.JPG", new byte[] { 0xFF, 0xD8 })]
    [InlineData("shot.jpeg", new byte[] { 0xFF, 0xD8 })]
    [InlineData("shot.gif", null)]
    [InlineData("shot", null)]
    public void Saves_the_last_frame_as_its_name_asks_or_says_what_it_can_write(string name, byte[]? signature)
    {
        using var preview = new RunningProgram(
            RunningProgram.Built("Tavra.DevKit"),
            [
                "preview",
                "b/yard",
                "--content",
                temp.PathOf("content"),
                "--data",
                temp.Path,
                "--headless",
                "--frames",
                "2",
                "--screenshot",
                temp.PathOf(name),
            ]
        );

        Assert.Equal(signature is null ? 1 : 0, preview.WaitForExit());
        var file = temp.PathOf(name);
        // Compares null with null for a refused name, so a file that was written all the same
        // fails here.
        Assert.Equal(signature, File.Exists(file) ? File.ReadAllBytes(file)[..2] : null);
        if (signature is null)
            Assert.Equal(
                ["tavra: --screenshot takes a file name that ends in .png, .jpg or .jpeg."],
                preview.Said.Where(line => line != "")
            );
    }
}
