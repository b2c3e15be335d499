/*
 * Holds the switches for the kinds of markup. Each setter passes its field by reference to
 * ChangeAll together with the new value. The Parse switches start switched on, while
 * supportRichText lives in m_FontData and starts as the default font data has it.
 */
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.RichText;

// Which markup is read. An opening tag that is switched off shows as it is written.
public partial class TextEx
{
    [Serialized]
    public bool supportRichText
    {
        get => m_FontData.richText;
        set => ChangeAll(ref m_FontData.richText, value);
    }

    /// <summary>
    /// The initializer writes the backing field directly, so ChangeAll does not run during
    /// construction; the switches below do the same.
    /// </summary>
    [Serialized]
    public bool ParseEmoji
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseColor
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseBold
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseItatic
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseUnderline
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseStrikethrough
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseUrl
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseSub
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    [Serialized]
    public bool ParseSup
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;

    /// <summary>
    /// WrapText adds an ellipsis only to text of one size, so reading size tags can keep
    /// EllipsizeEnd from taking effect.
    /// </summary>
    [Serialized]
    public bool ParseSize
    {
        get;
        set => ChangeAll(ref field, value);
    } = true;
}
