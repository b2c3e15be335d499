/*
 * Runs an immediate-mode interface: a control method tests the mouse, records its shapes in
 * drawing and returns the result at once. A frame goes Begin, the controls, End, then Submit. The
 * pressed control and the edited field are carried to the next frame as areas in held and focused,
 * so a control has to keep its area and share it with no other. BeginScroll and EndScroll nest,
 * and shift and clip the areas between them through current.
 */
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Fonts;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Canvas.Immediate;

/// <summary>
/// Controls that are drawn and answered in one call. Areas are in pixels from the upper-left corner, y down. A
/// control is known from frame to frame by its area.
/// </summary>
public sealed class QuickGui
{
    private const float Inset = 4f;
    private const float KnobWidth = 12f;
    private const float WheelStep = 48f;

    private static readonly Color Dark = new(0.08f, 0.09f, 0.11f, 0.85f);
    private static readonly Color Face = new(0.24f, 0.26f, 0.3f, 0.9f);
    private static readonly Color Light = new(0.42f, 0.45f, 0.52f, 0.95f);
    private static readonly Color Accent = new(0.35f, 0.6f, 1f, 0.4f);

    private readonly QuickDrawing drawing = new();
    private readonly Stack<(Vector2 Origin, Rect Clip)> outerAreas = new();
    /// <summary>
    /// Scratch for measuring only: the next use overwrites it, so nothing may keep it.
    /// </summary>
    private readonly TextBlock measured = new();
    private readonly TextEditor editor = new();
    /// <summary>
    /// Origin counts down from the top of the screen, but Clip is in screen pixels counted up from
    /// the bottom.
    /// </summary>
    private (Vector2 Origin, Rect Clip) current;
    private Rect? held;
    private Rect? focused;
    /// <summary>
    /// Set when the focused field is called in this frame; End drops the focus of one that was not.
    /// </summary>
    private bool isFocusShown;

    internal QuickGui() { }

    public int FontSize { get; set; } = 14;

    public void Box(Rect area, Color color)
    {
        if (IsVisible(area))
            drawing.AddBox(OnScreen(area), current.Clip, color);
    }

    /// <summary>Wraps at the area's width.</summary>
    public void Label(Rect area, string text, Color? color = null, Alignment alignment = Alignment.UpperLeft)
    {
        if (IsVisible(area) && Font.Default is { } font)
            drawing.AddText(
                OnScreen(area),
                current.Clip,
                color ?? Color.White,
                text,
                new(font, FontSize, WrapWidth: area.Width),
                alignment
            );
    }

    /// <summary>The height of a label at a width.</summary>
    public float HeightOf(string text, float width) =>
        Font.Default is { } font ? measured.Set(text, new(font, FontSize, WrapWidth: width)).Height : 0f;

    /// <param name="isDown">Draws it as pressed, for a switch that is on.</param>
    /// <returns>Whether it was clicked in this frame.</returns>
    public bool Button(Rect area, string text, Color? color = null, bool isDown = false)
    {
        var (isHeld, isHovered) = (IsHeld(area), IsHovered(area));
        Box(
            Shrunk(area, 1f),
            isDown || (isHeld && isHovered) ? Dark
                : isHovered ? Light
                : Face
        );
        Label(area, text, color, Alignment.MiddleCenter);
        // A click needs both the press and the release on the button; moving off before letting go
        // cancels it.
        return isHeld && isHovered && Mouse.WasReleased(MouseButton.Left);
    }

    /// <returns>The value as the user has left it.</returns>
    public float Slider(Rect area, float value, float min, float max)
    {
        var travel = area.Width - KnobWidth;
        // Half a knob is taken off so that its middle follows the pointer: 56 pixels into a width
        // of 112 gives (56 - 6) / 100 = 0.5.
        if (IsHeld(area))
            value = Scalar.Lerp(min, max, (Mouse.Position.X - OnScreen(area).X - KnobWidth / 2f) / travel);
        Box(area with { Y = area.Center.Y - 2f, Height = 4f }, Dark);
        Box(new Rect(area.X + travel * Scalar.InverseLerp(min, max, value), area.Center.Y - 9f, KnobWidth, 18f), Light);
        return value;
    }

    /// <returns>The text as the user has left it. While it is being edited, the given one is ignored.</returns>
    public string TextField(Rect area, string text)
    {
        // Begin has dropped the focus on this press, so the field under the pointer takes it anew,
        // with its whole text selected.
        if (IsHovered(area) && Mouse.WasPressed(MouseButton.Left))
        {
            (focused, editor.Text) = (area, text);
            editor.Select(0, text.Length);
        }
        var isEdited = focused == area;
        text = isEdited ? Edit(area) : text;
        Box(Shrunk(area, 1f), Dark);
        if (Font.Default is { } font)
            ShowLine(Shrunk(area, Inset), text, new TextFormat(font, FontSize), isEdited);
        return text;
    }

    /// <summary>Until <see cref="EndScroll"/>, areas are those of a content that scrolls vertically in this one.</summary>
    /// <returns>How far the content is scrolled, as the user has left it.</returns>
    public float BeginScroll(Rect area, float scrolled, float contentHeight)
    {
        var hidden = MathF.Max(0f, contentHeight - area.Height);
        var bar = area with { X = area.XMax - KnobWidth, Width = KnobWidth };
        // An area 200 high over a content of 800 gives a knob of 50. A content height of 0 makes
        // it infinite, but it is used only when something is hidden.
        var knob = MathF.Max(2f * KnobWidth, area.Height * area.Height / contentHeight);
        // Inverts the placing of the knob below: with those numbers, 100 pixels down the bar
        // scrolls 600 * (100 - 25) / 150 = 300, which puts the knob at 75.
        if (hidden > 0f && IsHeld(bar))
            scrolled = hidden * (OnScreen(bar).YMax - Mouse.Position.Y - knob / 2f) / (area.Height - knob);
        // Clamped even without input, since the content may have shrunk.
        scrolled = Scalar.Clamp(scrolled - (IsHovered(area) ? Mouse.Scroll.Y * WheelStep : 0f), 0f, hidden);
        if (hidden > 0f)
        {
            Box(bar, Dark);
            Box(bar with { Y = bar.Y + (area.Height - knob) * scrolled / hidden, Height = knob }, Light);
        }

        outerAreas.Push(current);
        var window = area with { Width = area.Width - (hidden > 0f ? KnobWidth : 0f) };
        // Rounded to keep the content on whole pixels, while the caller gets the exact value back.
        // The window leaves out the bar, so content under it is neither drawn nor hovered.
        current = (
            current.Origin + area.Min - new Vector2(0f, MathF.Round(scrolled)),
            current.Clip.Intersect(OnScreen(window))
        );
        return scrolled;
    }

    /// <summary>
    /// Each BeginScroll needs one of these; Pop throws on an empty stack.
    /// </summary>
    public void EndScroll() => current = outerAreas.Pop();

    internal void Begin()
    {
        drawing.Clear();
        outerAreas.Clear();
        current = (Vector2.Zero, new Rect(Vector2.Zero, Screen.Size));
        isFocusShown = false;
        if (Mouse.WasPressed(MouseButton.Left))
            focused = null;
    }

    internal void End()
    {
        // Let go only here, so that Button still finds itself held in the frame of the release.
        held = Mouse.IsHeld(MouseButton.Left) ? held : null;
        focused = isFocusShown ? focused : null;
        if (focused is null)
            TextInput.Release(this);
    }

    internal void Submit(DrawQueue queue) => drawing.Submit(queue);

    internal void Release()
    {
        (held, focused) = (null, null);
        TextInput.Release(this);
        drawing.Release();
    }

    private static Rect Shrunk(Rect area, float by) =>
        new(area.Min + new Vector2(by), area.Size - new Vector2(2f * by));

    /// <summary>
    /// Flips y: on a screen 600 high, an area at y 10 with height 20 gets its lower edge at 570.
    /// </summary>
    private Rect OnScreen(Rect area) =>
        area with
        {
            X = current.Origin.X + area.X,
            Y = Screen.Height - current.Origin.Y - area.YMax,
        };

    private bool IsVisible(Rect area) => current.Clip.Overlaps(OnScreen(area));

    private bool IsHovered(Rect area) =>
        Mouse.IsPresent && current.Clip.Intersect(OnScreen(area)).Contains(Mouse.Position);

    /// <summary>From a press on the area up to the frame of its release.</summary>
    private bool IsHeld(Rect area)
    {
        if (Mouse.WasPressed(MouseButton.Left) && IsHovered(area))
            held = area;
        return held == area;
    }

    private string Edit(Rect area)
    {
        isFocusShown = true;
        TextInput.Take(this, OnScreen(area));
        for (var i = 0; i < Keyboard.Keystrokes.Count; i++)
        {
            editor.Apply(Keyboard.Keystrokes[i]);
            // The edited text is still returned in this frame; from the next one the given text
            // counts again.
            if (Keyboard.Keystrokes[i].Key is KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Escape)
                focused = null;
        }
        return editor.Text;
    }

    private void ShowLine(Rect area, string text, TextFormat format, bool isEdited)
    {
        var box = OnScreen(area);
        // Taken before the slide, so that it stays on the field, and a pixel larger on each side
        // to show a caret at the edge.
        var clip = current.Clip.Intersect(Shrunk(box, -1f));
        // Slides to the left as far as it takes to show the caret.
        box.X -= isEdited ? MathF.Max(0f, format.WidthOf(text.AsSpan(0, editor.Caret)) - box.Width) : 0f;
        drawing.AddText(box, clip, Color.White, text, format, Alignment.MiddleLeft);
        if (!isEdited)
            return;
        // Without a selection this area has no width, and is drawn as a caret one pixel wide.
        var marked = new PlacedText(measured.Set(text, format), box, Alignment.MiddleLeft).AreaOf(
            0,
            editor.SelectionStart,
            editor.SelectionEnd
        );
        drawing.AddBox(
            marked with
            {
                Width = MathF.Max(marked.Width, 1f),
            },
            clip,
            marked.Width > 0f ? Accent : Color.White
        );
    }
}
