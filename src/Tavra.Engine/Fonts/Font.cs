using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Fonts;

/// <summary>
/// Glyphs in a texture. Request a text's characters, then look them up: those requested in a frame stay for that
/// frame, but any request may move them and raise <see cref="TextureRebuilt"/> before it returns.
/// </summary>
public abstract class Font : EngineObject
{
    private static readonly Lazy<Font?> SystemFont = new(SystemFonts.Load);

    private Material? material;

    /// <summary>The texture coordinates of this font's glyphs have changed, and old glyphs may be gone.</summary>
    public static event Action<Font>? TextureRebuilt;

    /// <summary>The font of texts that name none: the system's, unless another was set.</summary>
    public static Font? Default
    {
        get => field is { IsAlive: true } ? field : SystemFont.Value;
        set;
    }

    /// <summary>Whether it makes glyphs of any size and style on demand.</summary>
    public virtual bool IsDynamic => true;

    /// <summary>The size that a size of 0 stands for.</summary>
    public int Size { get; init; } = 16;

    public abstract Texture Texture { get; }

    public Material Material => material ??= new Material(BuiltInShaders.Sprite) { Name = Name, MainTexture = Texture };

    /// <summary>From the top of a line down to its baseline, in pixels.</summary>
    public abstract float Ascent(int size);

    /// <summary>From one baseline to the next, in pixels.</summary>
    public abstract float LineHeight(int size);

    /// <summary>A glyph's <see cref="Glyph.Width"/>, for measuring without filling the texture.</summary>
    public abstract float WidthOf(char character, int size, FontStyle style);

    public abstract void Request(ReadOnlySpan<char> characters, int size, FontStyle style);

    public void Request(string characters, int size, FontStyle style) => Request(characters.AsSpan(), size, style);

    /// <returns>False for a glyph that was not requested, or that the font does not have.</returns>
    public abstract bool TryGetGlyph(char character, int size, FontStyle style, out Glyph glyph);

    internal override void TearDown()
    {
        material.DestroyNow();
        Texture.DestroyNow();
        // Its texts fall back to the default font.
        AnnounceRebuild();
    }

    protected void AnnounceRebuild()
    {
        foreach (var user in HookList<IFontUser>.All)
            user.OnFontRebuilt(this);
        TextureRebuilt?.Invoke(this);
    }
}
