using Tavra.Engine.Maths;

namespace Tavra.Client.Ui.RichText.Generation;

/// <summary>One character, line feed or emoji, with the style that the markup gave it.</summary>
internal struct TextElementInfo
{
    /// <summary>From 1.</summary>
    public int lineNumber;

    /// <summary>For an emoji, its size in pixels.</summary>
    public int fontSize;

    /// <summary>A UTF-16 unit, or an emoji's number.</summary>
    public int ch;

    /// <summary>How far it moves the pen, spacing included.</summary>
    public float advance;
    public ScriptPosition subscriptMode;
    public bool emoji;
    public bool underline;
    public bool strikethrough;
    public bool bold;
    public bool italic;
    public Color32 color;
    public string? url;
    public int urlIndex;

    public readonly bool IsLineFeed => !emoji && ch == '\n';

    /// <summary>A space, a hair space or a zero-width space: where words end.</summary>
    public readonly bool IsSpace => !emoji && ch is (' ' or '\u200A' or '\u200B');

    /// <summary>Emoji and East Asian writing need no space for a line to break.</summary>
    public readonly bool BreaksAnywhere => emoji || ch >= '\u3000';
}
