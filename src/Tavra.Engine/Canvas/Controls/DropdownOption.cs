/*
 * Pairs a text with an optional sprite as one serialized entry; without arguments it starts with
 * empty text and no sprite.
 */
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

[Serialized]
public sealed class DropdownOption(string text, Sprite? sprite = null)
{
    public DropdownOption()
        : this("") { }

    [Serialized]
    public string Text { get; set; } = text;

    [Serialized]
    public Sprite? Sprite { get; set; } = sprite;
}
