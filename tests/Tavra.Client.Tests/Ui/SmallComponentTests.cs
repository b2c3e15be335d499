/*
 * Covers small interface components that have little to do with each other: pointer listener,
 * named references, polygon hit area, non-breaking spaces, sprite corners for a material and a
 * shader for world texts. Each test puts a component on a fresh object, usually on a test canvas,
 * triggers it by input, assignment or a direct call, and checks its effect.
 */
using Tavra.Client.Foundation;
using Tavra.Client.Ui;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tests.Ui;

public class SmallComponentTests : EngineTest
{
    /// <summary>
    /// The order of events is part of the check. The second click brings no new enter and counts 2.
    /// The drag leaves the area, hence the exit, but is still reported to the object on which it
    /// began, up to its end.
    /// </summary>
    [Fact]
    public void A_listener_on_an_empty_area_hears_pointer_events_and_messages()
    {
        var area = TestUi.Canvas().Add<Empty4Raycast>().SceneObject;
        var listener = UIEventListener.Get(area);
        var heard = new List<string>();
        UIEventListener.PointerDelegate Note(string name) => _ => heard.Add(name);
        (listener.onPointerEnter, listener.onPointerExit) = (Note("enter"), Note("exit"));
        (listener.onPointerDown, listener.onPointerUp) = (Note("down"), Note("up"));
        (listener.OnBeginDrag, listener.OnDrag, listener.OnEndDrag) = (Note("begin"), Note("drag"), Note("end"));
        listener.OnSingleClick = pointer => heard.Add($"click{pointer.ClickCount}");
        listener.onKey = (_, key) => heard.Add(key.ToString());

        Click(new Vector2(50f));
        Click(new Vector2(50f));
        Drag(new Vector2(50f), new Vector2(150f), steps: 2);
        // Keys arrive as a message found by method name, not through the pointer events.
        area.SendMessage("OnKey", KeyCode.Tab);

        Assert.Equal(
            "enter down up click1 down up click2 down exit begin drag drag up end Tab",
            string.Join(' ', heard)
        );
        Assert.Same(listener, UIEventListener.Get(area));
        // The area catches the pointer without drawing anything.
        Assert.Equal(0, Gpu.DrawCalls);
    }

    [Fact]
    public void Named_references_give_the_first_match_or_nothing()
    {
        var text = TestUi.Canvas().Add<UiText>();
        text.With<Translator>();
        var props = text.With<PropsProxy>();
        // Names and values are paired by position. The second "Title" is hidden by the first,
        // "Component" holds a component instead of a scene object, and "Beyond" has no value;
        // these lookups give null rather than fail.
        props.propNames = ["Title", "Title", "Component", "Beyond"];
        props.propValues = [text.SceneObject, new SceneObject(), text];

        Assert.Equal(
            [text.SceneObject, null, null, null],
            props.GetSceneObjects(["Title", "Component", "Beyond", "?"])
        );
        // The order matters: the typed lookup leaves the text alone, while the lookup by type name
        // runs the Translator's hook, which changes it.
        Assert.Equal("", props.Get<UiText>("Title")!.Text);
        Assert.Equal("translated", ((UiText)props.Get("Title", nameof(UiText))!).Text);
    }

    /// <summary>
    /// The image's corner is at (200, 200). The first point is (20, 20) inside it, within the
    /// triangle as 20 + 20 is below 100; the second is (80, 80), beyond the slanted side but still
    /// inside the rectangle.
    /// </summary>
    [Fact]
    public void A_polygon_lets_the_pointer_through_outside_itself()
    {
        var image = TestUi.Canvas().Add<UIPolygon>(200f, 200f);
        image.GetComponent<PolygonArea>()!.Points = [new(0f, 0f), new(100f, 0f), new(0f, 100f)];
        Assert.Same(image.SceneObject, UiEvents.Raycast(new Vector2(220f)).Target);
        Assert.Null(UiEvents.Raycast(new Vector2(280f)).Target);
    }

    [Fact]
    public void Spaces_stop_breaking_in_the_first_text_and_in_later_ones()
    {
        var text = TestUi.Canvas().Add<UiText>();
        text.Text = "a b";
        // The text is there before the component, so adding it has to convert what it finds; the
        // later text is converted on assignment.
        text.With<NonBreakingSpaceText>();
        Assert.Equal("a\u00A0b", text.Text);
        text.Text = "a b c";
        Assert.Equal("a\u00A0b\u00A0c", text.Text);
    }

    [Fact]
    public void The_material_is_told_the_corners_of_the_sprite()
    {
        var image = TestUi.Canvas().Add<UiImage>();
        image.Sprite = new Sprite(new Texture2D(8, 8), new Rect(2f, 4f, 2f, 4f), default);
        image.With<UIImageUV>().UpdateImageUV();
        // Left, bottom, right and top as shares of the 8 × 8 texture: 2/8, 4/8, (2 + 2)/8 and (4 +
        // 4)/8.
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.5f, 1f), image.Material.GetVector("_uvRange"));
    }

    [Fact]
    public void The_depth_writing_shader_goes_on_that_text_alone()
    {
        PluginsShaderManager.findShader = name => name == "X/Font/FontWriteZ" ? BuiltInShaders.Unlit : null;
        // Two texts are needed because a change to a material they share would show on both.
        var (text, other) = (new SceneObject().AddComponent<WorldText>(), new SceneObject().AddComponent<WorldText>());
        text.With<FontWriteZ>();
        Step();

        Assert.Same(BuiltInShaders.Unlit, text.SharedMaterial!.Shader);
        Assert.Same(BuiltInShaders.Sprite, other.SharedMaterial!.Shader);
    }

    private sealed class Translator : BaseLangText
    {
        public override void OnBeGetAfter() => GetComponent<UiText>()!.Text = "translated";
    }
}
