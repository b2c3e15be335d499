using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.RichText.Emoji;

/// <summary>A child of a <see cref="TextEx"/> and the symbols that it draws from.</summary>
[Serialized]
public struct TextExEmojiConfig
{
    public TextExEmoji? target;
    public List<EmojiSymbol>? emojiList;
}
