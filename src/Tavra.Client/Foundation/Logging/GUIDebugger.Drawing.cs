/*
 * Draws the on-screen log console along the bottom of the screen: a row of buttons above a
 * scrolling list. Each pass of OnQuickGui first collects waiting lines, then lays out the panel,
 * draws the header and last the list. The header's buttons act before the list reads m_Items and
 * m_Show.
 */
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.Foundation.Logging;

public sealed partial class GUIDebugger
{
    /// <summary>Its share of the screen's height.</summary>
    private const float m_Height = 0.75f;
    private const float ListMargin = 50f;
    /// <summary>
    /// The fold button, Clear and one for each letter of "IWE".
    /// </summary>
    private const int HeaderButtons = 5;

    private static readonly Color Shade = Color.Black.WithAlpha(0.3f);

    /// <summary>
    /// An entry is reused until it is set to null, so a changed count needs that to show.
    /// </summary>
    private readonly string?[] counterLabels = new string?[Types];
    private Vector2 m_BtnSize;
    private float m_ScrollPosition;

    /// <summary>Whether it is folded down to one button.</summary>
    private bool m_Hide;

    public override void OnCreate() => m_BtnSize = Screen.Size * new Vector2(0.2f, 0.08f);

    protected override void OnQuickGui(QuickGui gui)
    {
        // Until the game has started there is no dispatcher to bring the lines of other threads.
        TakeWaitingLines();
        // Comes after the collecting, so lines are taken even while the console is disabled.
        if (!m_GuiEnabled)
            return;
        var height = m_Hide ? m_BtnSize.Y : MathF.Floor(m_Height * Screen.Height);
        // Button sizes stay as OnCreate set them: created at width 1000 they are 200 wide, and on
        // a screen narrowed to 800 the area remains 1000.
        var area = new Rect(0f, Screen.Height - height, MathF.Max(Screen.Width, HeaderButtons * m_BtnSize.X), height);
        var folds = gui.Button(new Rect(area.Min, m_BtnSize), m_Name);
        if (!m_Hide)
        {
            DrawHeader(gui, area);
            DrawList(gui, Rect.FromCorners(area.Min + new Vector2(0f, m_BtnSize.Y), area.Max));
        }
        // Applied last, so that height and content of one pass agree.
        m_Hide ^= folds;
    }

    private void DrawHeader(QuickGui gui, Rect area)
    {
        if (gui.Button(FromRight(Types + 1), "Clear"))
            Clear();
        for (var i = 0; i < Types; i++)
        {
            var type = (GUIDebuggerItemType)i;
            var label = counterLabels[i] ??= $"{"IWE"[i]} {m_Num[i]}";
            if (gui.Button(FromRight(Types - i), label, GUIDebuggerItem.ColorOf(type), isDown: m_Show[i]))
                ToggleShow(type);
        }

        // Counts from the right edge: with an area 1000 wide at x 0 and buttons of 200, 1 gives x
        // 800 and 4 gives 200.
        Rect FromRight(int buttons) => new(new Vector2(area.XMax - buttons * m_BtnSize.X, area.Y), m_BtnSize);
    }

    private void DrawList(QuickGui gui, Rect area)
    {
        var width = area.Width - ListMargin;
        gui.Box(area, Shade);
        m_ScrollPosition = gui.BeginScroll(area, m_ScrollPosition, ListHeight(gui, width));
        var (top, isShaded) = (0f, false);
        // Lines above the view are walked too, as their heights add up to top; the loop ends at
        // the first line starting below it.
        for (var i = 0; i < m_Items.Count && top < m_ScrollPosition + area.Height; i++)
        {
            var item = m_Items[i];
            if (!m_Show[(int)item.m_Type])
                continue;
            var line = new Rect(0f, top, width, item.HeightAt(width, gui));
            // Alternates over shown lines, not indexes, so hiding a type keeps the stripes
            // regular.
            if (isShaded)
                gui.Box(line, Shade);
            gui.Label(line, item.m_Text, item.m_Color);
            (top, isShaded) = (line.YMax, !isShaded);
        }
        gui.EndScroll();
    }

    private float ListHeight(QuickGui gui, float width)
    {
        // Must use the same width and the same m_Show test as DrawList, or the scroll range would
        // not fit the lines.
        var height = 0f;
        for (var i = 0; i < m_Items.Count; i++)
            height += m_Show[(int)m_Items[i].m_Type] ? m_Items[i].HeightAt(width, gui) : 0f;
        return height;
    }
}
