using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.RichText.Emoji;

/// <summary>An emoji made of sprites, one for each frame.</summary>
[Serialized]
public sealed class EmojiSymbol
{
    private const int Side = 20;

    public int width;
    public int height;
    public int paddingLeft;
    public int paddingRight;
    public int paddingTop;
    public int paddingBottom;
    public bool animation;

    /// <summary>Frames a second; with 0 the frame changes at every step.</summary>
    public int frameRate;
    public List<Sprite?> spriteList = [];

    public int GetWidth() => Side;

    public int GetHeight() => Side;
}
