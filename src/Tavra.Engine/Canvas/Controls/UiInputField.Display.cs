/*
 * Shows the edited text in the label, with the caret, selection and any composition. Each late
 * frame, Refresh compares a snapshot of everything the display depends on with the last one, and
 * only on a difference lays out the whole text, picks the stretch to show and places the marks.
 * The whole text and the index of its first shown unit stay behind as shared state: IndexAt and
 * IndexOnLineAway use them to turn pointer positions and line steps into text indices. Indices in
 * the label are therefore relative to that first unit, those of the editor to the full text.
 */
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Fonts;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

// The label is given only the stretch of the text that fits it, and that stretch follows the caret.
public partial class UiInputField : ILateFrameHook
{
    private const float BlinkSeconds = 0.53f;

    /// <summary>
    /// Holds the full text with the composition inserted, or asterisks in its place, and not just
    /// what the label shows.
    /// </summary>
    private readonly TextBlock whole = new();
    private Shown shown;
    /// <summary>
    /// Kept between refreshes so that the view moves only when the caret or the end of the text
    /// demands it.
    /// </summary>
    private int firstShown;
    private float lastChange;
    private CaretMarks? marks;

    [Serialized]
    public UiText? Label { get; set; }

    /// <summary>Enabled while the field is empty.</summary>
    [Serialized]
    public Graphic? Placeholder { get; set; }

    [Serialized]
    public Color SelectionColor { get; set; } = new(0.35f, 0.6f, 1f, 0.4f);

    public virtual void OnLateFrame()
    {
        Refresh();
        if (!IsFocused)
            return;
        TextInput.Take(this, CaretOnScreen());
        // The caret is lit for the first half of each 1.06 second cycle: 0.3 seconds after a
        // change it shows, after 0.7 it does not. A selection keeps the marks lit.
        var isLit =
            editor.Caret != editor.Anchor || (Time.UnscaledElapsed - lastChange) % (2f * BlinkSeconds) < BlinkSeconds;
        marks?.Tint = isLit || shown.Composition.Length > 0 ? Color.White : Color.Clear;
    }

    private void Refresh()
    {
        if (Label is not { IsAlive: true } label || label.Format is not { } format)
            return;
        label.Wrap = Multiline;
        var composition = IsFocused && !ReadOnly ? Keyboard.Composition : "";
        var current = new Shown(
            Text,
            composition,
            editor.Caret,
            editor.Anchor,
            IsFocused,
            Kind,
            format,
            label.LayoutRect.Rect
        );
        if (!Change(ref shown, current))
            return;
        // Restarts the blinking, so the caret stays visible while the user types or moves it.
        lastChange = Time.UnscaledElapsed;

        // One asterisk stands for each UTF-16 unit, so caret and selection indices hold for the
        // masked text too.
        var text =
            Kind == InputKind.Password
                ? new string('*', Text.Length + composition.Length)
                : Text.Insert(editor.Caret, composition);
        // The caret stands behind the composition. Without focus it counts as 0, which scrolls the
        // text back to its start.
        var caret = IsFocused ? editor.Caret + composition.Length : 0;
        var room = label.LayoutRect.Size * label.PixelsPerUnit;
        whole.Set(text, format with { WrapWidth = Multiline ? room.X : float.PositiveInfinity });
        label.Text = text[Multiline ? ScrollLines(caret, room.Y) : ScrollSideways(caret, room.X)];
        Placeholder?.Enabled = text.Length == 0;
        ShowMarks(label, caret);
    }

    /// <summary>
    /// With ten units 10 wide and room for 50, a caret at 10 shows 5..10. Moving it to 7 leaves
    /// that stretch alone; moving it to 2 shows 2..7.
    /// </summary>
    private Range ScrollSideways(int caret, float width)
    {
        var text = whole.Text;
        // Far enough to show the caret, and no further than needed to show the end.
        firstShown = Math.Clamp(Math.Min(firstShown, Reach(text.Length, -1)), Reach(caret, -1), caret);
        return firstShown..Math.Max(caret, Reach(firstShown, 1));

        // Walks from an index, forwards or backwards, while the units passed still fit the width,
        // and returns where it stops. The unsigned comparison also ends the walk before index 0.
        int Reach(int index, int direction)
        {
            for (
                var used = 0f;
                (direction < 0 ? index - 1 : index) is var next && (uint)next < text.Length;
                index += direction
            )
            {
                used += whole.Format.WidthOf(text[next]);
                if (used > width)
                    break;
            }
            return index;
        }
    }

    private Range ScrollLines(int caret, float height)
    {
        var lines = whole.Lines;
        // The first line needs its height, each further one a step: a height of 100 with lines of
        // 20 and steps of 24 fits 4. At least one line is shown, even in too little room.
        var fitting = Math.Clamp(1 + (int)((height - whole.LineHeight) / whole.LineStep), 1, lines.Length);
        var caretLine = whole.LineOf(caret);
        var first = Math.Clamp(
            Math.Min(whole.LineOf(firstShown), lines.Length - fitting),
            caretLine - fitting + 1,
            caretLine
        );
        firstShown = lines[first].Start;
        return firstShown..lines[first + fitting - 1].End;
    }

    private void ShowMarks(UiText label, int caret)
    {
        if (!IsFocused)
        {
            marks?.Enabled = false;
            marks?.SceneObject.Destroy();
            marks = null;
            return;
        }
        marks ??= CaretMarks.Create(label);
        var isComposing = shown.Composition.Length > 0;
        var (from, to) = isComposing ? (editor.Caret, caret) : (editor.SelectionStart, editor.SelectionEnd);
        marks.Show(InLabel(caret), InLabel(from)..InLabel(to), isComposing, SelectionColor);

        // An end of the selection that is scrolled out of sight is cut to the edge of the label's
        // text.
        int InLabel(int index) => Math.Clamp(index - firstShown, 0, label.Text.Length);
    }

    private Rect CaretOnScreen()
    {
        // Without marks, as when there is no label, the field's own rectangle and transform stand
        // in for the caret's.
        var area = marks?.CaretArea ?? LayoutRect.Rect;
        var (space, camera) = (marks?.Transform ?? Transform, Canvas?.EventCamera);
        return Rect.FromCorners(OnScreen(area.Min), OnScreen(area.Max));

        Vector2 OnScreen(Vector2 point) =>
            LayoutRect.WorldToScreen(space.TransformPoint(new Vector3(point, 0f)), camera);
    }

    private int IndexAt(PointerEvent pointer)
    {
        if (
            Label?.Place() is not { } placed
            || !Label.LayoutRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
        )
            return editor.Caret;
        // A drag past either end reaches for what is hidden there.
        var area = Label.LayoutRect.Rect;
        var (isBefore, isAfter) = Multiline
            ? (point.Y > area.YMax, point.Y < area.Y)
            : (point.X < area.X, point.X > area.XMax);
        // Each drag event past an end goes one unit beyond the visible stretch, and the next
        // refresh scrolls after it. If 5..10 is shown, the result is 4 or 11. At the ends of the
        // text it can be -1 or one more than the length.
        var beyond =
            !pointer.IsDragging ? 0
            : isBefore ? -1
            : isAfter ? 1
            : 0;
        return beyond == 0
            ? firstShown + placed.IndexAt(point * Label.PixelsPerUnit)
            : firstShown + (beyond < 0 ? -1 : Label.Text.Length + 1);
    }

    private int IndexOnLineAway(int lines)
    {
        // Earlier keystrokes of the same frame may have changed the text since it was last laid
        // out.
        Refresh();
        var line = whole.LineOf(editor.Caret);
        // Up from the first line goes to the start of the text, down from the last line to its
        // end.
        if ((uint)(line + lines) >= whole.Lines.Length)
            return lines < 0 ? 0 : Text.Length;
        // Keeps the horizontal place by measuring the text from the start of the line to the
        // caret.
        return whole.IndexAt(
            line + lines,
            whole.Format.WidthOf(whole.Text.AsSpan(whole.Lines[line].Start..editor.Caret))
        );
    }

    private readonly record struct Shown(
        string Text,
        string Composition,
        int Caret,
        int Anchor,
        bool IsFocused,
        InputKind Kind,
        TextFormat Format,
        Rect Area
    );
}
