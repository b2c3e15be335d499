using Tavra.Engine.Scenes;

namespace Tavra.Engine.Rendering;

/// <summary>The programs of one shader file. Each combination of keywords is compiled when it is first drawn.</summary>
public sealed class Shader : EngineObject
{
    private static readonly List<Shader> Living = [];

    private readonly ShaderPass[][] levels;

    /// <param name="text">A shader file with its includes expanded.</param>
    /// <exception cref="ShaderFormatException">It is not well formed.</exception>
    public Shader(string text)
    {
        var definition = ShaderParser.Parse(text);
        (Name, RenderQueue, Defaults) = (definition.Name, definition.RenderQueue, definition.Defaults);
        Keywords = [.. definition.Keywords];
        levels =
        [
            .. definition
                .Passes.GroupBy(pass => pass.Lod, pass => new ShaderPass(this, pass))
                .OrderByDescending(level => level.Key)
                .Select(level => level.ToArray()),
        ];
        lock (Living)
            Living.Add(this);
    }

    /// <summary>The values and keywords that every shader sees, where a material has none of its own.</summary>
    public static ShaderValues Globals { get; } = new() { Name = "Shader globals" };

    /// <summary>A shader draws with its most detailed passes that are not above this, or else with its plainest.</summary>
    public static int MaximumLod { get; set; } = int.MaxValue;

    public int RenderQueue { get; }

    public int PassCount => Passes.Length;

    /// <summary>Whether the device can compile it.</summary>
    public bool IsSupported
    {
        get
        {
            foreach (var pass in Passes)
            {
                if (pass.ProgramFor(keywords: 0, DrawFeatures.None) is null)
                    return false;
            }
            return true;
        }
    }

    internal ShaderValues Defaults { get; }

    internal string[] Keywords { get; }

    internal ShaderPass[] Passes
    {
        get
        {
            foreach (var level in levels)
            {
                if (level[0].Definition.Lod <= MaximumLod)
                    return level;
            }
            return levels[^1];
        }
    }

    /// <summary>The newest living shader of that name, or the built-in one.</summary>
    public static Shader? Find(string name)
    {
        lock (Living)
        {
            if (Living.FindLast(shader => shader.Name == name) is { } found)
                return found;
        }
        return BuiltInShaders.Find(name);
    }

    /// <summary>A bit for each of its keywords that is on, in the material or globally.</summary>
    internal uint KeywordsOn(Material material)
    {
        var mask = 0u;
        for (var i = 0; i < Keywords.Length; i++)
        {
            if (Globals.IsKeywordEnabled(Keywords[i]) || material.IsKeywordEnabled(Keywords[i]))
                mask |= 1u << i;
        }
        return mask;
    }

    internal override void TearDown()
    {
        lock (Living)
            Living.Remove(this);
        foreach (var pass in levels.SelectMany(level => level))
            pass.Dispose();
    }
}
