namespace Tavra.Engine.Rendering;

/// <summary>The shaders that the engine carries itself. Each is read when first asked for.</summary>
public static class BuiltInShaders
{
    private const string Family = "Tavra/";

    private static readonly Dictionary<string, Shader> Loaded = [];

    /// <summary>Texture times vertex colour times "_Color"; the keyword "ALPHA_TEST" cuts below "_Cutoff".</summary>
    public static Shader Unlit => Get("Tavra/Unlit");

    /// <summary>Like <see cref="Unlit"/>, under the brightest light, the ambient colour and the scene's fog.</summary>
    public static Shader Lit => Get("Tavra/Lit");
    public static Shader LitTransparent => Get("Tavra/Lit Transparent");

    /// <summary>Unlit, blended and seen from both sides: for sprites, text and the interface.</summary>
    public static Shader Sprite => Get("Tavra/Sprite");
    public static Shader Blit => Get("Tavra/Blit");
    public static Shader Bloom => Get("Tavra/Bloom");

    /// <summary>Plain magenta, for what cannot be drawn as it was meant to be.</summary>
    public static Shader Error => Get("Tavra/Error");

    internal static Shader Get(string name) => Find(name) ?? throw new ArgumentException($"No shader \"{name}\".");

    internal static Shader? Find(string name)
    {
        lock (Loaded)
        {
            if (Loaded.GetValueOrDefault(name) is { IsAlive: true } loaded)
                return loaded;
            if (!name.StartsWith(Family, StringComparison.Ordinal))
                return null;
            var file = name[Family.Length..].Replace(" ", "") + ".shader";
            return Read(file) is null ? null : Loaded[name] = new Shader(ShaderIncludes.Expand(file, Read));
        }
    }

    internal static string? Read(string file)
    {
        using var stream = typeof(BuiltInShaders).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }
}
