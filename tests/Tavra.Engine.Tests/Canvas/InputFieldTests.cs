/*
 * Drives a text input field and a panel of immediate-mode controls through fed mouse and keyboard
 * events, then compares text, label and clipboard. The constructor builds one field and clicks it,
 * so the cases can type into it at once. Type turns a short script into input events and steps
 * frames after each stroke, so an assert may follow directly. The label is checked beside the
 * field because masking, scrolling and composition show only there.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Canvas;

public class InputFieldTests : EngineTest
{
    private readonly UiInputField field;
    private readonly UiText label;

    public InputFieldTests()
    {
        field = TestUi.Canvas().Add<UiImage>(height: 40f).With<UiInputField>();
        label = field.Label = field.Add<UiText>(height: 40f);
        (label.Font, label.FontSize) = (new FakeFont(), 20);
        Click(new Vector2(5f, 30f));
    }

    /// <summary>
    /// In the cut and paste row, two shifted arrows select "bc", ^X leaves "a", and two pastes at
    /// Home put "bcbc" before it. An emoji is two chars, which Backspace and RightArrow must treat
    /// as one.
    /// </summary>
    [Theory]
    [InlineData("ac,LeftArrow,b", "abc")]
    [InlineData("a😀,Backspace", "a")]
    [InlineData("😀b,Home,RightArrow,x,Delete", "😀x")]
    [InlineData("one two,^Backspace", "one ")]
    [InlineData("abc,+LeftArrow,+LeftArrow,^X,Home,^V,^V", "bcbca")]
    [InlineData("abc,^A,中文", "中文")]
    [InlineData("abc,Escape", "")]
    public void Edits_with_the_keyboard(string strokes, string text)
    {
        Type(strokes);
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void Takes_only_what_the_kind_the_limit_and_the_validator_allow()
    {
        (field.Kind, field.CharacterLimit) = (InputKind.Decimal, 5);
        // The x, the second point and the later minus are refused; "-1.23" then fills the limit of
        // five, so 4 and 5 find no room.
        Type("-1x.2.-345");
        Assert.Equal("-1.23", field.Text);

        // Returns the character to insert, or '\0' to refuse it. Only the emoji's second half is
        // refused here, yet the first must not stay behind alone.
        field.Validator = (text, _, added) =>
            text.Length < 3 && !char.IsLowSurrogate(added) ? char.ToUpper(added) : '\0';
        Window.Clipboard = "a\n😀bcd";
        Type("^A,^V");
        Assert.Equal("ABC", field.Text);

        field.Kind = InputKind.Password;
        Type("^A,^C");
        Assert.Equal(("***", "a\n😀bcd"), (label.Text, Window.Clipboard));
    }

    [Fact]
    public void Shows_composed_text_without_taking_it_and_lets_go_of_the_keyboard_on_return()
    {
        var heard = new List<string>();
        field.ValueChanged.Add(heard.Add);
        field.Submitted.Add(text => heard.Add($"submitted {text}"));
        InputFeed.Composition("ni");
        Type("Return");
        Assert.Equal(("", "ni", true), (field.Text, label.Text, Window.IsTakingText));

        Type("你,Return");
        Assert.Equal(["你", "submitted 你"], heard);
        Assert.Equal((false, false), (UiEvents.IsTyping, Window.IsTakingText));
    }

    [Fact]
    public void Scrolls_to_the_caret_and_selects_with_the_mouse()
    {
        Type("0123456789abcde");
        Assert.Equal("56789abcde", label.Text);
        StepFor(1f);
        Drag(new Vector2(11f, 30f), new Vector2(39f, 30f));
        Assert.Equal("678", field.SelectedText);
        Assert.Equal(0, AllocatedBy(() => Step()));

        field.Multiline = true;
        Type("^End,Return,x");
        Assert.Equal("abcde\nx", label.Text);
        // The text wraps into "0123456789", "abcde" and "x", and two rows fit. Two steps up from
        // column 1 of the last row reach index 1 and scroll the first row back in.
        Type("UpArrow,UpArrow");
        Assert.Equal((1, "0123456789abcde"), (field.CaretIndex, label.Text));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_quick_controls_answer_the_mouse_and_the_keyboard()
    {
        var panel = new SceneObject().AddComponent<Panel>();
        // The mouse counts y up from the bottom of a 720 high window, the panel down from the top,
        // so 710, 690 and 670 hit the middles of the three controls.
        Click(new Vector2(50f, 710f));
        Drag(new Vector2(10f, 690f), new Vector2(500f, 100f));
        Click(new Vector2(50f, 670f));
        Type("2.5,Return");
        Assert.Equal((1, 50f, "2.5"), (panel.Clicks, panel.Value, panel.Text));
        Assert.False(UiEvents.IsTyping);
    }

    /// <summary>Texts and names of keys, between commas; "^" holds Control and "+" Shift.</summary>
    private void Type(string strokes)
    {
        foreach (var stroke in strokes.Split(','))
        {
            var modifier = stroke[0] switch
            {
                '^' => KeyCode.LeftControl,
                '+' => KeyCode.LeftShift,
                _ => KeyCode.None,
            };
            var name = stroke.TrimStart('^', '+');
            // Only an exact KeyCode name becomes a key, so "X" is a key while "x" is fed as text.
            KeyCode[] keys = Enum.IsDefined(typeof(KeyCode), name) ? [modifier, Enum.Parse<KeyCode>(name)] : [];
            if (keys.Length == 0)
                InputFeed.Text(stroke);
            Array.ForEach(keys, key => InputFeed.Key(key, down: true));
            Array.ForEach(keys, key => InputFeed.Key(key, down: false));
            // A key pressed and released at once is held for one frame and released in the next,
            // hence two.
            Step(2);
        }
    }

    private sealed class Panel : QuickGuiPanel
    {
        public int Clicks { get; private set; }
        public float Value { get; private set; }
        public string Text { get; private set; } = "1";

        protected override void OnQuickGui(QuickGui gui)
        {
            Clicks += gui.Button(new Rect(0f, 0f, 100f, 20f), "Button") ? 1 : 0;
            Value = gui.Slider(new Rect(0f, 20f, 100f, 20f), Value, 0f, 50f);
            Text = gui.TextField(new Rect(0f, 40f, 100f, 20f), Text);
        }
    }
}
