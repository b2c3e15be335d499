/*
 * Checks how template text becomes scene objects, and how mistakes in it are reported. The
 * constructor registers Probe, a component with a field for each kind of value under test, so that
 * the text can name it. TemplateFile.Read builds a template and Template.Instantiate copies it;
 * the tests then compare fields, references and rectangles, or the line and reason of the
 * exception. Rich is the shared sample, used whole, as the base of another template, and with
 * single bytes changed.
 */
using System.Text;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Assets;

public class TemplateFileTests : EngineTest
{
    /// <summary>
    /// Holds the lenient cases on purpose: a comment, trailing commas, a member in other letter
    /// case and two Probe members on one object, which make two components. References point to
    /// objects that appear further down, so they can be resolved only once the whole tree is known.
    /// The colon is part of a name in rig:Hand but separates object and component in Arm:Probe.
    /// </summary>
    private const string Rich = """
        { // a comment
          "name": "Root", "layer": "UI", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
          "Probe": {
            "TINT": "#ff000080", "side": "Right", "mask": ["UI", "HUD"], "curve": [[0, 0, 1], [2, 2, 1, 1]],
            "stops": [{ "label": "a", "at": "rig:Hand" }], "friend": "Arm", "anything": ["Arm", "Arm:Probe", null],
          },
          "children": [
            { "name": "Arm", "active": false, "Probe": { "friend": "..", "enabled": false }, "Probe": {},
              "children": [{ "name": "rig:Hand", "layer": "HUD" }] },
          ],
        }
        """;

    public TemplateFileTests() => ComponentTypes.Register(typeof(Probe));

    [Fact]
    public void Reads_every_kind_of_value_and_references_that_lead_into_each_copy()
    {
        var root = Template.Instantiate(TemplateFile.Read(Rich));

        var (probe, arm) = (root.GetComponent<Probe>()!, root.Transform.Find("Arm")!.SceneObject);
        var hand = arm.Transform.GetChild(0);
        // Forward is doubled by the scale and turned by 90 degrees to (2, 0, 0); adding the
        // position (1, 2, 3) gives (3, 2, 3).
        Near.Equal(new Vector3(3, 2, 3), root.Transform.TransformPoint(Vectors.Forward));
        Assert.Equal((new Color(1, 0, 0, 128 / 255f), Edge.Right), (probe.Tint, probe.Side));
        Assert.Equal(Layers.Mask("UI", "HUD"), probe.Mask);
        // The keys (0, 0) and (2, 2) with slopes of 1 make a straight line, so the value equals
        // the time.
        Assert.Equal(0.5f, probe.Curve.Evaluate(0.5f), 0.001f);
        Assert.Equal(("a", hand), (probe.Stops[0].Label, probe.Stops[0].At));
        // The field's type decides what a path yields: Arm is the object itself here, but its
        // Probe in the Friend field.
        Assert.Equal([arm, probe.Friend, null], probe.Anything);
        Assert.Equal([(probe, false), (null, true)], arm.GetComponents<Probe>().Select(p => (p.Friend, p.Enabled)));
        Assert.Equal(
            ("UI", "HUD", false),
            (Layers.ToName(arm.Layer), Layers.ToName(hand.SceneObject.Layer), arm.IsActive)
        );
    }

    /// <summary>
    /// Because the copy already has a Probe, naming it again changes that one instead of adding a
    /// second. Paths lead into the copy, while the @ form gives the loaded template itself. The
    /// Sword added through the overrides must not show up in the original.
    /// </summary>
    [Fact]
    public void Changes_an_instance_and_leaves_its_template_alone()
    {
        var original = TemplateFile.Read(Rich);

        var holder = TemplateFile.Read(
            """
            { "Probe": { "friend": "Copy/Arm", "anything": ["@rich"] },
              "children": [{ "name": "Copy", "from": "rich", "Probe": { "side": "Top" },
                "overrides": { "rig:Hand": { "children": [{ "name": "Sword" }] } } }] }
            """,
            (address, _) => address == "rich" ? original : null
        );

        var copy = holder.Transform.Find("Copy")!;
        var changed = Assert.Single(copy.SceneObject.GetComponents<Probe>());
        Assert.Equal((Edge.Top, Edge.Right), (changed.Side, original.GetComponent<Probe>()!.Side));
        Assert.Same(changed.Friend, holder.GetComponent<Probe>()!.Friend);
        Assert.Same(original, holder.GetComponent<Probe>()!.Anything[0]);
        Assert.NotNull(copy.Find("Arm/rig:Hand/Sword"));
        Assert.Null(original.Transform.Find("Arm/rig:Hand/Sword"));
    }

    /// <summary>
    /// The parent is 400 by 200 with y pointing up. A plain size is centred: (400 - 100) / 2 = 150.
    /// From the top left, y is 200 - 20 - 50 = 130. Margins run left, top, right, bottom, so 1, 2,
    /// 3, 4 leave 400 - 1 - 3 = 396 by 200 - 2 - 4 = 194. A single number stands for both axes.
    /// </summary>
    [Theory]
    [InlineData("\"stretch\"", 0, 0, 400, 200)]
    [InlineData("""{ "size": [100, 50] }""", 150, 75, 100, 50)]
    [InlineData("""{ "at": [10, -20], "anchor": "top-left", "size": [100, 50] }""", 10, 130, 100, 50)]
    [InlineData("""{ "anchor": "stretch", "margin": [1, 2, 3, 4] }""", 1, 4, 396, 194)]
    [InlineData("""{ "anchor": "stretch-bottom", "size": [0, 30], "at": [0, 5], "margin": 10 }""", 10, 5, 380, 30)]
    [InlineData("""{ "anchor": [0.25, 0.5], "pivot": 0, "size": 10 }""", 100, 100, 10, 10)]
    public void Places_a_rect_in_its_parent(string rect, float x, float y, float width, float height)
    {
        var json = $$"""{ "rect": { "pivot": 0, "size": [400, 200] }, "children": [{ "rect": {{rect}} }] }""";

        var child = Template.Instantiate(TemplateFile.Read(json)).Transform.GetChild(0);

        var own = child.GetComponent<LayoutRect>()!.Rect;
        // The rectangle is relative to the child's own pivot; adding the local position measures
        // it from the parent's lower left corner, where the parent's pivot lies.
        Assert.Equal(new Rect(x, y, width, height), new Rect(own.Min + child.LocalPosition.AsVector2(), own.Size));
    }

    [Theory]
    [InlineData("\"FileStream\": {}", "no component \"FileStream\"")]
    [InlineData("\"posiiton\": 1", "has no \"posiiton\"")]
    [InlineData("\"position\": [1, 2]", "expected 3 numbers")]
    [InlineData("\"scale\": 1e99", "a smaller number")]
    [InlineData("\"layer\": \"Sky\"", "the name of a layer")]
    [InlineData("\"from\": \"absent\"", "\"absent\" is not loaded")]
    [InlineData("\"Probe\": { \"colour\": 1 }", "it has Enabled, Tint")]
    [InlineData("\"Probe\": { \"side\": \"Up\" }", "one of Left")]
    [InlineData("\"Probe\": { \"friend\": \"Nobody\" }", "no object \"Nobody\"")]
    [InlineData("\"Probe\": { \"stops\": null }", "expected [ ... ]")]
    [InlineData("\"name\": oops", "invalid start of a value")]
    public void Refuses_a_mistake_with_its_line(string member, string reason)
    {
        // The member stands on the third line, after a byte order mark and a character of several
        // bytes, neither of which may shift the reported line.
        var fault = Assert.Throws<ContentException>(() =>
            TemplateFile.Read($"\uFEFF{{\n\"tag\": \"树\",\n{member}\n}}")
        );

        Assert.Equal(3, fault.Line);
        Assert.Contains(reason, fault.Reason);
    }

    [Fact]
    public void Reads_or_refuses_mutated_files_and_nothing_else()
    {
        var (random, sound) = (new Random(7), Encoding.UTF8.GetBytes(Rich));
        for (var round = 0; round < 3000; round++)
        {
            byte[] mutated = [.. sound];
            // Even rounds copy a byte from elsewhere in the file, which often leaves readable JSON
            // with a wrong meaning; odd rounds take any byte, including ones that break the UTF-8.
            // The fixed seed repeats the same rounds in each run.
            mutated[random.Next(sound.Length)] =
                round % 2 == 0 ? sound[random.Next(sound.Length)] : (byte)random.Next();

            var failure = Record.Exception(() => AssetKind.Template.Create("t", mutated, (_, _) => null));

            Assert.True(failure is null or ContentException, $"round {round}: {failure}");
        }
    }

    /// <summary>
    /// Members are matched without regard to case. Tint must stay the first field, because one
    /// expected message lists the members in this order.
    /// </summary>
    public sealed class Probe : SceneComponent
    {
        public Color Tint;
        public Edge Side;
        public int Mask;
        public Curve Curve = new();
        public List<Stop> Stops = [];
        public Probe? Friend;
        public EngineObject?[] Anything = [];
    }

    [Serialized]
    public struct Stop
    {
        public string Label;
        public Transform At;
    }
}
