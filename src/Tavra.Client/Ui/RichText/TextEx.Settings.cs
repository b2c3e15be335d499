using System.Diagnostics.CodeAnalysis;
using Tavra.Client.Ui.RichText.Emoji;
using Tavra.Engine.Canvas;
using Tavra.Engine.Fonts;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Ui.RichText;

public partial class TextEx
{
    private readonly FontDataEx m_FontData = FontDataEx.defaultFontData;

    [Serialized]
    [AllowNull]
    public string text
    {
        get;
        set
        {
            if (!Change(ref field, value ?? ""))
                return;
            // An emptied text keeps its place in the layout.
            if (field.Length > 0)
                SetLayoutDirty();
            ForgetPreferredSize();
            SetMeshDirty();
        }
    } = "";

    /// <summary>Without one, the mesh is not built again.</summary>
    [Serialized]
    public Font? font
    {
        get => m_FontData.font;
        set
        {
            if (value == font)
                return;
            FontUpdateTrackerEx.UntrackText(this);
            m_FontData.font = value;
            if (IsActiveAndEnabled)
                FontUpdateTrackerEx.TrackText(this);
            SetAllDirty();
        }
    }

    [Serialized]
    public int fontSize
    {
        get => m_FontData.fontSize;
        set => ChangeAll(ref m_FontData.fontSize, value);
    }

    [Serialized]
    public FontStyle fontStyle
    {
        get => m_FontData.fontStyle;
        set => ChangeAll(ref m_FontData.fontStyle, value);
    }

    [Serialized]
    public float lineSpacing
    {
        get => m_FontData.lineSpacing;
        set => ChangeAll(ref m_FontData.lineSpacing, value);
    }

    [Serialized]
    public Alignment alignment
    {
        get => m_FontData.alignment;
        set => ChangeAll(ref m_FontData.alignment, value);
    }

    /// <summary>Draws it at the largest size of the range that fits.</summary>
    [Serialized]
    public bool resizeTextForBestFit
    {
        get => m_FontData.bestFit;
        set => ChangeAll(ref m_FontData.bestFit, value);
    }

    [Serialized]
    public int resizeTextMinSize
    {
        get => m_FontData.minSize;
        set => ChangeAll(ref m_FontData.minSize, value);
    }

    [Serialized]
    public int resizeTextMaxSize
    {
        get => m_FontData.maxSize;
        set => ChangeAll(ref m_FontData.maxSize, value);
    }

    [Serialized]
    public HorizontalOverflow horizontalOverflow
    {
        get => m_FontData.horizontalOverflow;
        set => ChangeAll(ref m_FontData.horizontalOverflow, value);
    }

    [Serialized]
    public VerticalOverflow verticalOverflow
    {
        get => m_FontData.verticalOverflow;
        set => ChangeAll(ref m_FontData.verticalOverflow, value);
    }

    /// <summary>Ends a text that is cut with three dots, unless its markup changes the size.</summary>
    [Serialized]
    public bool EllipsizeEnd
    {
        get;
        set => ChangeAll(ref field, value);
    }

    /// <summary>Added after every character.</summary>
    [Serialized]
    public float SpacingX
    {
        get;
        set => ChangeAll(ref field, value);
    }

    /// <summary>Bounds the preferred width, unless it is 0.</summary>
    [Serialized]
    public float MaxWidth
    {
        get;
        set => ChangeAll(ref field, value);
    }

    /// <summary>Whether emoji take the colour of the text around them.</summary>
    [Serialized]
    public bool ColorInfluenceEmoji
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>An emoji's size over the font size. It takes effect with the next rebuild.</summary>
    [Serialized]
    public float EmojiScale { get; set; } = 1f;

    /// <summary>Kept for scripts.</summary>
    [Serialized]
    public bool LongPress { get; set; } = true;

    /// <summary>Children that draw emoji from sprites of their own.</summary>
    [Serialized]
    [AllowNull]
    public List<TextExEmojiConfig> EmojiConfigList
    {
        get => field ??= [];
        set
        {
            field = value;
            if (m_TextExEmojiPlay is { IsAlive: true })
                m_TextExEmojiPlay.Enabled = false;
            SetAllDirty();
        }
    }
}
