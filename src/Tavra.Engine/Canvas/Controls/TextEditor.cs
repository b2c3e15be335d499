/*
 * Holds the state of a text field and changes it by keystrokes, without drawing anything. Apply
 * sorts a stroke into typing, moving, erasing or a shortcut; typing and pasting both go through
 * Insert, which filters each character, and removal by key goes through Erase. Caret and Anchor
 * are set only through Confine, so they stay within the text and outside surrogate pairs. Code
 * that changes both text and caret must therefore set Text first, since Confine measures against
 * it.
 */
using Tavra.Engine.Input;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>A text with a caret and a selection, and what keys do to them. It never splits a surrogate pair.</summary>
internal sealed class TextEditor
{
    public string Text
    {
        get;
        set
        {
            // Runs after the new text is stored, so both ends are fitted to it and not to the old
            // one.
            field = value;
            (Caret, Anchor) = (Confine(Caret), Confine(Anchor));
        }
    } = "";

    public int Caret { get; private set; }

    /// <summary>The other end of the selection; at the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>In UTF-16 units; 0 for none.</summary>
    public int Limit { get; set; }

    public InputKind Kind { get; set; }
    public bool IsMultiline { get; set; }
    public bool IsReadOnly { get; set; }

    /// <summary>Decides in place of <see cref="Kind"/>.</summary>
    public CharacterValidator? Validator { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);

    public void MoveCaret(int index, bool selecting = false)
    {
        Caret = Confine(index);
        Anchor = selecting ? Anchor : Caret;
    }

    public void Select(int from, int to) => (Anchor, Caret) = (Confine(from), Confine(to));

    /// <summary>
    /// Grows both ways from the index: in "one two", 5 selects 4..7. Where no letter or digit
    /// touches the index, the selection is empty.
    /// </summary>
    public void SelectWordAt(int index) =>
        Select(Skip(index, -1, char.IsLetterOrDigit), Skip(index, 1, char.IsLetterOrDigit));

    public void Apply(Keystroke stroke)
    {
        // The order decides: a stroke that carries text is typed whatever its key, and Shortcut on
        // an arrow, Home, End or an erasing key only widens its reach.
        if (stroke.Text is { } typed)
            Insert(typed);
        else if (DestinationOf(stroke) is { } destination)
            MoveCaret(destination, stroke.Shift);
        else if (stroke.Key is KeyCode.Backspace or KeyCode.Delete)
            Erase(Step(stroke.Key == KeyCode.Delete ? 1 : -1, stroke.Shortcut));
        else if (stroke.Shortcut)
            ApplyShortcut(stroke.Key);
    }

    public void Insert(string typed)
    {
        if (IsReadOnly)
            return;
        // The selection is only given up for something that is accepted.
        var (text, caret) = (Text.Remove(SelectionStart, SelectionEnd - SelectionStart), SelectionStart);
        foreach (var rune in typed.EnumerateRunes())
        {
            // The selection is already gone from this copy, so with a limit of 5 and three units
            // of "hello" selected, three may come in. The first character that does not fit ends
            // the insertion, even if a shorter one follows.
            if (Limit > 0 && text.Length + rune.Utf16SequenceLength > Limit)
                break;
            var accepted = Accept(text, caret, rune.ToString());
            text = text.Insert(caret, accepted);
            caret += accepted.Length;
        }
        // Nothing was accepted, so text and selection stay as they were.
        if (caret == SelectionStart)
            return;
        Text = text;
        MoveCaret(caret);
    }

    /// <returns>What goes in for one character, which is nothing unless all its units pass.</returns>
    private string Accept(string text, int index, string character)
    {
        // Refuses tabs and carriage returns too, so a pasted "\r\n" comes in as "\n", and only in
        // a multiline field.
        if (char.IsControl(character[0]) && !(IsMultiline && character == "\n"))
            return "";
        var accepted = "";
        foreach (var unit in character)
        {
            // The validator sees the text as it would stand with the units of this character that
            // have already passed, at the index that follows them.
            var passed = (Validator ?? ValidateKind)(text.Insert(index, accepted), index + accepted.Length, unit);
            if (passed == 0)
                return "";
            accepted += passed;
        }
        return accepted;
    }

    private char ValidateKind(string text, int index, char added)
    {
        // Nothing may go before a leading minus: in "-5" a digit is refused at 0 and allowed from
        // 1 on.
        var isBeforeSign = index == 0 && text.StartsWith('-');
        var suitsInteger = char.IsAsciiDigit(added) || (added == '-' && index == 0);
        var isAllowed = Kind switch
        {
            InputKind.Integer => !isBeforeSign && suitsInteger,
            InputKind.Decimal => !isBeforeSign && (suitsInteger || (added == '.' && !text.Contains('.'))),
            InputKind.Alphanumeric => char.IsAsciiLetterOrDigit(added),
            _ => true,
        };
        return isAllowed ? added : '\0';
    }

    private void ApplyShortcut(KeyCode key)
    {
        if (key == KeyCode.A)
            Select(0, Text.Length);
        if (key == KeyCode.V)
            Insert(Screen.Clipboard);
        // A password is not copied, yet cutting it still erases the selection. A read-only text
        // can be copied, but Erase leaves it alone.
        if (key is KeyCode.C or KeyCode.X && Caret != Anchor && Kind != InputKind.Password)
            Screen.Clipboard = Text[SelectionStart..SelectionEnd];
        if (key == KeyCode.X)
            Erase(Caret);
    }

    /// <summary>Removes the selection or, when there is none, what lies between the caret and an index.</summary>
    private void Erase(int upTo)
    {
        if (IsReadOnly)
            return;
        if (Caret == Anchor)
            MoveCaret(upTo, selecting: true);
        var start = SelectionStart;
        Text = Text.Remove(start, SelectionEnd - start);
        // The setter only confines the caret, which may have stood at the far end of what was
        // removed.
        MoveCaret(start);
    }

    /// <summary>
    /// Without Shift, an arrow key collapses a selection to its edge on that side instead of
    /// stepping. Null means that the key does not move the caret, and Apply goes on to its other
    /// cases.
    /// </summary>
    private int? DestinationOf(Keystroke stroke) =>
        stroke.Key switch
        {
            KeyCode.LeftArrow => Caret == Anchor || stroke.Shift ? Step(-1, stroke.Shortcut) : SelectionStart,
            KeyCode.RightArrow => Caret == Anchor || stroke.Shift ? Step(1, stroke.Shortcut) : SelectionEnd,
            KeyCode.Home => stroke.Shortcut ? 0 : Skip(Caret, -1, static unit => unit != '\n'),
            KeyCode.End => stroke.Shortcut ? Text.Length : Skip(Caret, 1, static unit => unit != '\n'),
            _ => null,
        };

    private int Step(int direction, bool byWord)
    {
        // Spaces go first, then the word: in "one two", going left from 4 passes the space to 3
        // and then stops at 0.
        if (byWord)
            return Skip(Skip(Caret, direction, char.IsWhiteSpace), direction, static unit => !char.IsWhiteSpace(unit));
        // May give -1 or one past the end; MoveCaret confines it. Two units are taken where one
        // would land inside a pair.
        return Caret + direction * (IsInsidePair(Caret + direction) ? 2 : 1);
    }

    private int Skip(int index, int direction, Func<char, bool> skipped)
    {
        // Going left tests the unit before the index, going right the one at it. The cast turns -1
        // into a huge number, so one comparison guards both ends of the text.
        while ((direction < 0 ? index - 1 : index) is var next && (uint)next < Text.Length && skipped(Text[next]))
            index += direction;
        return index;
    }

    /// <summary>
    /// An index inside a pair moves to the front of that pair.
    /// </summary>
    private int Confine(int index) => IsInsidePair(index) ? index - 1 : Math.Clamp(index, 0, Text.Length);

    private bool IsInsidePair(int index) =>
        index > 0 && index < Text.Length && char.IsSurrogatePair(Text[index - 1], Text[index]);
}
