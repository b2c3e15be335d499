namespace Tavra.Client.Ui.RichText;

public partial class TextEx
{
    /// <summary>The emoji atlas's cells by id. Until the game's configuration fills it, no emoji tag is recognised.</summary>
    public static Dictionary<int, EmojiInfo>? EmojiIndex;

    /// <summary>A square cell, in the atlas's texture coordinates.</summary>
    public struct EmojiInfo
    {
        public float x;
        public float y;
        public float size;
        public int len;
    }
}
