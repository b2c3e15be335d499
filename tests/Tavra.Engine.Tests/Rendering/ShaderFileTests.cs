/*
 * Checks how shader files are parsed and how a material follows a change of shader. The first test
 * expands includes from an in-memory set of files and then parses the result, so a fault must
 * still name the file and line it came from.
 */
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Tests.Rendering;

public class ShaderFileTests
{
    private const string Stages = "\n@vertex\nvoid main() { }\n@fragment\nvoid main() { }";

    [Theory]
    [InlineData("@shader \"A\"\n@blend softly" + Stages, "fx/a.shader", 2, "additive")]
    [InlineData("@shader \"A\"\n\n@glow on" + Stages, "fx/a.shader", 3, "@glow")]
    [InlineData("@shader \"A\"\n@property color _C 1 1 1" + Stages, "fx/a.shader", 2, "number")]
    [InlineData("@shader \"A\"\n@property float _F NaN" + Stages, "fx/a.shader", 2, "NaN")]
    [InlineData("@shader \"A\"\n#include \"../fine.glsl\"\n@property float _F 2" + Stages, "fx/a.shader", 3, "twice")]
    [InlineData("@shader \"A\"\n#include \"bad.glsl\"" + Stages, "fx/bad.glsl", 2, "unexpected")]
    [InlineData("@shader \"A\"\n#include \"none.glsl\"" + Stages, "fx/a.shader", 2, "does not exist")]
    [InlineData("@shader \"A\"\n#include \"a.shader\"" + Stages, "fx/a.shader", 2, "itself")]
    [InlineData("@shader \"A\"\n#include \"../../secret\"" + Stages, "fx/a.shader", 2, "outside")]
    [InlineData("@shader \"A\"\n@pass\n@vertex\nvoid main() { }", "fx/a.shader", 2, "@fragment")]
    [InlineData(Stages, "fx/a.shader", 1, "no name")]
    public void Refuses_a_bad_file_with_its_place(string text, string file, int line, string reason)
    {
        var files = new Dictionary<string, string>
        {
            ["fx/a.shader"] = text,
            ["fx/bad.glsl"] = "// A comment.\r\n@cull off twice",
            ["fine.glsl"] = "\n\n\n@property float _F 1 // A comment.",
        };

        var fault = Assert.Throws<ShaderFormatException>(() =>
            ShaderParser.Parse(ShaderIncludes.Expand("fx/a.shader", files.GetValueOrDefault))
        );

        Assert.Equal((file, line), (fault.File, fault.Line));
        Assert.Contains(reason, fault.Reason);
    }

    [Fact]
    public void A_material_keeps_its_values_when_its_shader_changes()
    {
        var plain = new Shader("@shader \"Plain\"" + Stages);
        var glowing = new Shader("@shader \"Glowing\"\n@queue transparent 5\n@property float _Glow 2" + Stages);
        var material = new Material(glowing);
        // "transparent 5" gives 3000 + 5.
        Assert.Equal((2f, 3005), (material.GetFloat("_Glow"), material.RenderQueue));
        material.SetFloat("_Glow", 7f);

        material.Shader = plain;
        // The plain shader hides _Glow, but the material still holds 7, which returns below in
        // place of the shader's default 2.
        Assert.Equal((false, 2000), (material.HasProperty("_Glow"), material.RenderQueue));

        material.Shader = glowing;
        Assert.Equal((true, 7f), (material.HasProperty("_Glow"), material.GetFloat("_Glow")));
    }
}
