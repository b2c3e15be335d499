using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Canvas.Controls;

/// <summary>A text that the user edits. It has the keyboard while it is the selected object.</summary>
public partial class UiInputField : UiControl, IDragHook, IFrameHook
{
    private readonly TextEditor editor = new();
    private string textBeforeEditing = "";
    private int focusFrame;

    /// <summary>Setting another text raises <see cref="ValueChanged"/>. It is not validated.</summary>
    [Serialized]
    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            var before = Text;
            SetQuietly(value);
            AnnounceChangeFrom(before);
        }
    }

    /// <summary>The most UTF-16 units that can be typed; 0 for no limit.</summary>
    [Serialized]
    public int CharacterLimit
    {
        get => editor.Limit;
        set => editor.Limit = value;
    }

    [Serialized]
    public InputKind Kind
    {
        get => editor.Kind;
        set => editor.Kind = value;
    }

    /// <summary>Text wraps, and Return adds a line instead of submitting.</summary>
    [Serialized]
    public bool Multiline
    {
        get => editor.IsMultiline;
        set => editor.IsMultiline = value;
    }

    [Serialized]
    public bool ReadOnly
    {
        get => editor.IsReadOnly;
        set => editor.IsReadOnly = value;
    }

    /// <summary>Decides what can be typed, in place of <see cref="Kind"/>.</summary>
    public CharacterValidator? Validator
    {
        get => editor.Validator;
        set => editor.Validator = value;
    }

    public int CaretIndex
    {
        get => editor.Caret;
        set => editor.MoveCaret(value);
    }

    public string SelectedText => Text[editor.SelectionStart..editor.SelectionEnd];

    public bool IsFocused { get; private set; }

    public Signal<string> ValueChanged { get; } = new();

    /// <summary>Raised when it loses the keyboard, for whatever reason.</summary>
    public Signal<string> EditEnded { get; } = new();

    /// <summary>Raised when Return has ended the editing.</summary>
    public Signal<string> Submitted { get; } = new();

    public void SetQuietly(string? text)
    {
        if (text == Text)
            return;
        editor.Text = text ?? "";
        editor.MoveCaret(Text.Length);
    }

    public void SelectRange(int from, int to) => editor.Select(from, to);

    public void Focus()
    {
        if (IsInteractable)
            Select();
    }

    public void Unfocus()
    {
        if (UiEvents.Selected == SceneObject)
            UiEvents.Selected = null;
        // A component that is being disabled does not hear of the selection.
        OnSelectionChanged(false);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    public override void OnSelectionChanged(bool selected)
    {
        if (selected == IsFocused)
            return;
        IsFocused = selected;
        if (selected)
            (textBeforeEditing, focusFrame) = (Text, Time.FrameCount);
        else
            TextInput.Release(this);
        Refresh();
        if (!selected)
            EditEnded.Raise(Text);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;
        var index = IndexAt(pointer);
        if (pointer.ClickCount > 2)
            editor.Select(0, Text.Length);
        else if (pointer.ClickCount == 2)
            editor.SelectWordAt(index);
        else
            editor.MoveCaret(index, Keyboard.IsHeld(KeyCode.LeftShift) || Keyboard.IsHeld(KeyCode.RightShift));
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
            editor.MoveCaret(IndexAt(pointer), selecting: true);
    }

    public virtual void OnFrame()
    {
        if (IsFocused && !IsInteractable)
            Unfocus();
        // The key that opened it, such as Return for a chat, is not meant for it.
        if (focusFrame == Time.FrameCount)
            return;
        for (var i = 0; i < Keyboard.Keystrokes.Count && IsFocused; i++)
            Handle(Keyboard.Keystrokes[i]);
    }

    private void Handle(Keystroke stroke)
    {
        // While a character is being composed, the keys belong to the input method.
        if (stroke.Text is null && Keyboard.Composition.Length > 0)
            return;
        var before = Text;
        switch (stroke.Key)
        {
            case KeyCode.Return or KeyCode.KeypadEnter when Multiline:
                editor.Insert("\n");
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Unfocus();
                Submitted.Raise(before);
                return;
            case KeyCode.Escape:
                Text = textBeforeEditing;
                Unfocus();
                return;
            case KeyCode.UpArrow or KeyCode.DownArrow:
                editor.MoveCaret(IndexOnLineAway(stroke.Key == KeyCode.UpArrow ? -1 : 1), stroke.Shift);
                break;
            default:
                editor.Apply(stroke);
                break;
        }
        AnnounceChangeFrom(before);
    }

    private void AnnounceChangeFrom(string before)
    {
        if (Text != before)
            ValueChanged.Raise(Text);
    }
}
