using System.Text.RegularExpressions;

namespace Tavra.Engine.Rendering;

/// <summary>
/// Reads a shader file: GLSL, with directives on lines that start with '@' (see docs/shaders.md). Whatever stands
/// before the first "@pass" belongs to every pass.
/// </summary>
public sealed partial class ShaderParser
{
    /// <summary>
    /// Shader.KeywordsOn gives each keyword one bit of a uint. A 33rd would be shifted by 32, which
    /// C# treats as 0, and so share the first one's bit.
    /// </summary>
    private const int MostKeywords = 32;

    private static readonly int[] NamedQueues =
    [
        RenderQueues.Background,
        RenderQueues.Opaque,
        RenderQueues.AlphaTest,
        RenderQueues.Transparent,
        RenderQueues.Overlay,
    ];

    private readonly ShaderDefinition shader = new();
    private readonly PassDefinition common = new(default);
    private (bool Vertex, bool Fragment) stages = (true, true);
    private SourceLine position = new("", "shader", 0);

    private ShaderParser() { }

    private PassDefinition Pass => shader.Passes.LastOrDefault() ?? common;

    /// <param name="text">A shader file with its includes expanded.</param>
    /// <exception cref="ShaderFormatException">It is not well formed. The GLSL itself is the device's to judge.</exception>
    public static ShaderDefinition Parse(string text)
    {
        var parser = new ShaderParser();
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
            parser.Read(line);
        return parser.Finish();
    }

    private void Read(string text)
    {
        // Moves on before anything can fail, so that a fault names this line.
        position = position with { Text = text, Number = position.Number + 1 };
        var start = text.AsSpan().TrimStart();
        // Includes must be expanded before parsing, and ShaderPass writes the #version line
        // itself. Both words are 8 characters long, which the slice in the message relies on.
        if (start.StartsWith("#include") || start.StartsWith("#version"))
            throw position.Fault($"{start[..8]} cannot stand here");
        if (start is not ['@', ..])
        {
            AddCode(position, stages);
            return;
        }

        var directive = new ShaderDirective(position);
        Apply(directive.Word("a directive"), directive);
        directive.End();
    }

    private void Apply(string name, ShaderDirective directive)
    {
        switch (name)
        {
            case "line":
                position = position with { Number = directive.Number<int>() - 1, File = directive.Remainder() };
                break;
            case "shader":
                // Needs both quotes and at least one character between them, so "" is refused.
                shader.Name = directive.Remainder() is ['"', .. { Length: > 0 } quoted, '"']
                    ? quoted
                    : throw position.Fault("expected @shader \"name\"");
                break;
            case "queue":
                var queue = NamedQueues[
                    directive.OneOf("background", "opaque", "alpha-test", "transparent", "overlay")
                ];
                shader.RenderQueue = queue + (directive.HasMore ? directive.Number<short>() : 0);
                break;
            case "keywords":
                AddKeywords(directive);
                break;
            case "property":
                AddProperty(directive);
                break;
            case "pass":
                // The copy has its own code lists, so what follows stays in this pass. Code goes
                // to both stages again, whatever was chosen before.
                shader.Passes.Add(common.CopyAt(position));
                stages = (true, true);
                break;
            case "vertex" or "fragment" or "both":
                // Either stage is on unless the other was named alone; "both" turns on the two.
                stages = (name != "fragment", name != "vertex");
                break;
            case "lod":
                Pass.Lod = directive.Number<int>();
                break;
            case "queue-offset":
                Pass.QueueOffset = directive.Number<short>();
                break;
            default:
                Pass.State = Change(Pass.State, name, directive);
                break;
        }
    }

    /// <summary>
    /// Gives back a changed state instead of altering the old one, which passes copied from the
    /// common one may share. As the last resort of Apply, it also rejects unknown directives.
    /// </summary>
    private static RenderState Change(RenderState state, string name, ShaderDirective directive) =>
        name switch
        {
            "blend" => state with { Blend = directive.Choice<BlendMode>() },
            "cull" => state with { Cull = directive.Choice<CullMode>() },
            "depth-test" => state with { DepthTest = directive.Choice<DepthTest>() },
            "depth-write" => state with { WritesDepth = directive.Switch() },
            "depth-bias" => state with { DepthBias = directive.Number<float>() },
            "color-write" => state with { WritesColor = directive.Switch() },
            _ => throw directive.Line.Fault($"there is no directive @{name}"),
        };

    private void AddKeywords(ShaderDirective directive)
    {
        while (directive.HasMore)
        {
            if (directive.Identifier() is var keyword && !shader.Keywords.Contains(keyword))
                shader.Keywords.Add(keyword);
        }
        if (shader.Keywords.Count > MostKeywords)
            throw position.Fault($"a shader can have {MostKeywords} keywords at most");
    }

    private void AddProperty(ShaderDirective directive)
    {
        if (shader.Passes.Count > 0)
            throw position.Fault("properties must stand before the first @pass");
        var kind = directive.OneOf("float", "color", "vector", "texture");
        var name = directive.Identifier();
        // A texture also takes its tiling name: after a texture _Map, a property _Map_Tiling
        // counts as declared.
        if (shader.Defaults.Holds(ShaderProperty.Id(name)))
            throw position.Fault($"the property {name} is declared twice");

        var declaration = kind switch
        {
            0 => DeclareFloat(name, directive),
            1 or 2 => DeclareVector(name, directive),
            _ => DeclareTexture(name, directive),
        };
        // The uniform takes the directive's place and number, in both stages, so compile errors
        // there still point to the file. It must stay on one line, because ShaderPass counts one
        // per SourceLine.
        AddCode(position with { Text = declaration }, (true, true));
    }

    private string DeclareFloat(string name, ShaderDirective value)
    {
        shader.Defaults.SetFloat(name, value.Number<float>());
        return $"uniform float {name};";
    }

    private string DeclareVector(string name, ShaderDirective value)
    {
        // Read from left to right, so x is the first number. Colors need all four as well.
        var (x, y, z, w) = (value.Number<float>(), value.Number<float>(), value.Number<float>(), value.Number<float>());
        shader.Defaults.SetVector(name, new Vector4(x, y, z, w));
        return $"uniform vec4 {name};";
    }

    private string DeclareTexture(string name, ShaderDirective value)
    {
        // White is stored as null, which lets a global texture of that name come first;
        // ShaderProgram ends at white if there is none. Black is a real texture and hides the
        // global one.
        shader.Defaults.SetTexture(name, value.OneOf("white", "black") == 0 ? null : Texture2D.Black);
        // Without this an untouched tiling would read as zero and shrink the texture to a single
        // point.
        shader.Defaults.SetVector(name + ShaderProperty.TilingSuffix, ShaderValues.PlainTiling);
        return $"uniform sampler2D {name}; uniform vec4 {name}{ShaderProperty.TilingSuffix};";
    }

    private void AddCode(SourceLine line, (bool Vertex, bool Fragment) to)
    {
        if (to.Vertex)
            Pass.Vertex.Add(line);
        if (to.Fragment)
            Pass.Fragment.Add(line);
    }

    private ShaderDefinition Finish()
    {
        var top = position with { Number = 1 };
        if (shader.Name.Length == 0)
            throw top.Fault("the shader has no name: expected @shader \"name\"");
        if (shader.Passes.Count == 0)
            shader.Passes.Add(common.CopyAt(top));
        foreach (var pass in shader.Passes)
        {
            // The common code was copied into each pass, so a main function written there counts.
            if (!pass.Vertex.Any(HasMain) || !pass.Fragment.Any(HasMain))
                throw pass.Start.Fault("a pass needs a main function under both @vertex and @fragment");
        }
        return shader;
    }

    private static bool HasMain(SourceLine line) => MainFunction().IsMatch(line.Text);

    /// <summary>
    /// Looks at one line at a time, so "void main(" must not be broken over two. "void mainImage("
    /// does not match.
    /// </summary>
    [GeneratedRegex(@"\bvoid\s+main\s*\(")]
    private static partial Regex MainFunction();
}
