namespace Tavra.Engine.Fonts;

/// <summary>A component whose mesh holds glyphs. While it is enabled, it hears of every font's rebuilds.</summary>
public interface IFontUser
{
    void OnFontRebuilt(Font font);
}
