namespace Tavra.Client.Ui.RichText.Emoji;

/// <summary>How far one quad of a <see cref="TextExEmoji"/> is in its animation.</summary>
public struct AnimationEmoji
{
    /// <summary>Into the list of symbols.</summary>
    public int emojiIndex;

    /// <summary>Seconds since the frame changed.</summary>
    public float timeDelta;

    /// <summary>The frame that is shown.</summary>
    public int playEmojiIndex;
    public int vertextStartIndex;
}
