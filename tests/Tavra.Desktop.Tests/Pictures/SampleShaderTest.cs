/*
 * Loads every sample shader, with its includes expanded from the same folder, and registers them
 * before a derived test's constructor body runs.
 */
using Tavra.Client.Host.Services;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Tests.Pictures;

/// <summary>A picture test with the sample's shaders in the game's shader table.</summary>
public abstract class SampleShaderTest : PictureTest
{
    protected static readonly Vector3 Spot = new(40f, 2050f, 60f);

    protected SampleShaderTest()
    {
        var folder = Repository.PathOf("sample/shaders");
        Shaders =
        [
            .. new DirectoryInfo(folder)
                .GetFiles("*.shader")
                .Select(file => ShaderIncludes.Expand(file.Name, name => File.ReadAllText(Path.Combine(folder, name))))
                .Select(text => new Shader(text)),
        ];
        ShaderManager.InitAllShaders([.. Shaders]);
    }

    protected Shader[] Shaders { get; }

    /// <summary>
    /// The lookup is not checked here, so a misspelt name only shows once the shader is used.
    /// </summary>
    protected static Shader ShaderNamed(string name) => ShaderManager.FindWithOutPrefix(name)!;
}
