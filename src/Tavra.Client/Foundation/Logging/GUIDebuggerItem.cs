using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Maths;

namespace Tavra.Client.Foundation.Logging;

/// <summary>One line of the on-screen console.</summary>
public sealed class GUIDebuggerItem(string text, GUIDebuggerItemType type)
{
    public readonly string m_Text = text;
    public readonly Color m_Color = ColorOf(type);
    public readonly GUIDebuggerItemType m_Type = type;

    // Remembered: the list needs the height of every line in every frame.
    private Vector2 measured;

    internal static Color ColorOf(GUIDebuggerItemType type) =>
        type switch
        {
            GUIDebuggerItemType.WARNING => Color.Yellow,
            GUIDebuggerItemType.ERROR => Color.Red,
            _ => Color.White,
        };

    internal float HeightAt(float width, QuickGui gui)
    {
        if (measured.X != width)
            measured = new Vector2(width, gui.HeightOf(m_Text, width));
        return measured.Y;
    }
}
