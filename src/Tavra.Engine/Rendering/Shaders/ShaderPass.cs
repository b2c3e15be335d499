/*
 * Compiles one pass on demand, with a separate program for each combination of keywords and draw
 * features. ProgramFor looks in the cache and calls Compile on a miss. Compile builds both stages
 * from a shared header, a built-in frame and the pass's own lines, then hands them to the device.
 * When that fails, WithPlaces turns the line numbers in the log back into files and lines, and the
 * failure is cached like a program.
 */
using System.Text.RegularExpressions;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Rendering;

/// <summary>One pass of a shader, with the programs compiled for it so far.</summary>
internal sealed partial class ShaderPass(Shader shader, PassDefinition definition) : IDisposable
{
    /// <summary>
    /// The length of the bone array for skinned draws without ManyBones.
    /// </summary>
    public const int FewBones = 32;

    private static readonly string VertexFrame = BuiltInShaders.Read("VertexFrame.glsl")!;
    private static readonly string FragmentFrame = BuiltInShaders.Read("FragmentFrame.glsl")!;
    private static readonly string EngineValues = BuiltInShaders.Read("EngineValues.glsl")!;

    /// <summary>
    /// A null value marks a combination that failed, so it is not compiled again at each draw.
    /// </summary>
    private readonly Dictionary<long, ShaderProgram?> programs = [];
    private bool failureLogged;

    public Shader Shader => shader;
    public PassDefinition Definition => definition;

    /// <returns>None when it does not compile, which is logged once.</returns>
    public ShaderProgram? ProgramFor(uint keywords, DrawFeatures features)
    {
        // Features fill the upper 32 bits and keywords the lower, so no two combinations meet:
        // Skinned (1) with keywords 5 gives 0x1_0000_0005.
        var key = (long)features << 32 | keywords;
        return programs.TryGetValue(key, out var program) ? program : programs[key] = Compile(keywords, features);
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program?.Dispose();
        programs.Clear();
    }

    private ShaderProgram? Compile(uint keywords, DrawFeatures features)
    {
        var header = Header(keywords, features);
        var vertex = Assemble(header, VertexFrame, definition.Vertex, firstLine: 1);
        // The stages' lines are numbered in one run, so that a number in the compiler's log names one line.
        var fragment = Assemble(header, FragmentFrame, definition.Fragment, firstLine: 1 + definition.Vertex.Count);
        try
        {
            return new ShaderProgram(shader, Gpu.Device.CreateProgram(vertex, fragment, out var inputs), inputs);
        }
        catch (InvalidDataException failure)
        {
            // Once for the pass, not for each combination: a later failure of another combination
            // is silent, even if its cause differs.
            if (!failureLogged)
                EngineConsole.Error($"The shader \"{shader.Name}\" does not compile:\n{WithPlaces(failure.Message)}");
            failureLogged = true;
            return null;
        }
    }

    private string Header(uint keywords, DrawFeatures features)
    {
        // The index in the list is the bit that Shader.KeywordsOn set. A mask of 5 (binary 101)
        // picks the first and third keywords.
        var defines = shader.Keywords.Where((_, bit) => (keywords >> bit & 1) != 0).ToList();
        // ManyBones alone defines nothing; it only picks the length for a skinned draw.
        if (features.HasFlag(DrawFeatures.Skinned))
            defines.Add($"ENGINE_BONES {(features.HasFlag(DrawFeatures.ManyBones) ? Mesh.MostBones : FewBones)}");
        if (features.HasFlag(DrawFeatures.Clipped))
            defines.Add("ENGINE_CLIPPED");
        if (features.HasFlag(DrawFeatures.WritesStencil))
            defines.Add("ENGINE_WRITES_STENCIL");
        // GLSL wants #version before any other code. The defines come next, so that the engine's
        // text, the frame and the pass can all test them.
        return $"#version 330 core\n{string.Concat(defines.Select(define => $"#define {define}\n"))}{EngineValues}";
    }

    /// <summary>
    /// The define stands after the frame, so it renames main in the pass's code only. The #line
    /// makes the first line of that code count as firstLine: after 40 vertex lines, the fragment
    /// code starts at 41.
    /// </summary>
    private static string Assemble(string header, string frame, List<SourceLine> code, int firstLine) =>
        $"{header}{frame}#define main shaderMain\n#line {firstLine}\n{string.Join('\n', code.Select(l => l.Text))}\n";

    /// <summary>
    /// Joins the stages in the order in which Compile numbered them. With 40 vertex lines, "0:43"
    /// is index 42, the third fragment line. A number outside the list yields a default SourceLine,
    /// whose File is null, and the log's text stays as it is. The pattern allows six digits at
    /// most, so the parse cannot overflow.
    /// </summary>
    private string WithPlaces(string log)
    {
        List<SourceLine> lines = [.. definition.Vertex, .. definition.Fragment];
        return LogPlace()
            .Replace(
                log.Trim(),
                match =>
                    lines.ElementAtOrDefault(int.Parse(match.Groups["line"].ValueSpan) - 1) is { File: not null } line
                        ? $"{line.File}({line.Number})"
                        : match.Value
            );
    }

    // Drivers write "0:12(5)", "0:12" or "0(12)".
    [GeneratedRegex(@"\b0(:(?<line>\d{1,6})(\(\d+\))?|\((?<line>\d{1,6})\))")]
    private static partial Regex LogPlace();
}
