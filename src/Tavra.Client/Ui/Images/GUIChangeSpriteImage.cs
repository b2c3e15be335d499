using Tavra.Engine.Canvas;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Ui.Images;

/// <summary>An image that switches among named sprites.</summary>
public class GUIChangeSpriteImage : UiImage
{
    public List<string?>? mSpriteNames = [];

    /// <summary>By position, matching <see cref="mSpriteNames"/>.</summary>
    public List<Sprite?>? mSprites = [];
    public int propsCount;

    /// <summary>The name last shown through <see cref="SetSprite"/>.</summary>
    public string? spriteName { get; private set; }

    public override void OnDestroy()
    {
        base.OnDestroy();
        mSprites?.Clear();
    }

    public Sprite? GetSprite(string? name) => IndexOf(name) is { } index ? mSprites![index] : null;

    /// <returns>False when the name is not listed.</returns>
    public bool SetSprite(string? name)
    {
        if (IndexOf(name) is not { } index)
            return false;
        (spriteName, Sprite) = (name, mSprites![index]);
        return true;
    }

    /// <summary>An index past the end wraps round.</summary>
    public void SetSpriteIndex(int index)
    {
        if (index >= 0 && mSprites is { Count: > 0 })
            Sprite = mSprites[index % mSprites.Count];
    }

    private int? IndexOf(string? name) =>
        mSpriteNames?.IndexOf(name) is >= 0 and var index && index < mSprites?.Count ? index : null;
}
