using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Ui.RichText.Emoji;

/// <summary>Steps the animations of sprite emoji. A <see cref="TextEx"/> on its object switches it off.</summary>
public sealed class TextExEmojiPlay : SceneComponent, IFrameHook
{
    public List<TextExEmoji?> m_TextExEmojiList = [];

    public void Clear() => m_TextExEmojiList.Clear();

    public void OnFrame()
    {
        foreach (var emoji in m_TextExEmojiList)
        {
            if (emoji is { IsAlive: true })
                emoji.UpdateAnimationEmoji();
        }
    }
}
