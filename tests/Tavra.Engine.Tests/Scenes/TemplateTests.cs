/*
 * Checks what Template.Instantiate copies: serialized values are duplicated, references inside the
 * template are redirected to the copy, and references to outside objects are kept. Door supplies
 * one member for each of these rules.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Tests.Scenes;

public sealed class TemplateTests : EngineTest
{
    [Fact]
    public void A_copy_refers_to_its_own_parts_and_shares_no_values()
    {
        var outsider = new SceneObject("outsider");
        var template = Template.Create("door");
        var hinge = Template.Create("hinge", template.Transform);
        hinge.Transform.LocalPosition = new Vector3(1, 2, 3);
        var source = template.AddComponent<Door>();
        // One target lies inside the template and one outside; both sit in structs in a list, so
        // redirection has to reach that deep.
        source.Parts = [new Door.Link { Target = hinge.Transform }, new Door.Link { Target = outsider.Transform }];
        source.Swing = Curve.Linear(0, 0, 1, 90);
        source.Label = "front";
        source.Runtime = 5;
        // A component on a template does not run OnCreate.
        Assert.Null(source.LabelAtCreation);

        var copy = Template.Instantiate(template).GetComponent<Door>()!;
        // OnCreate already saw the label, so values are copied before the hook runs.
        Assert.Equal("front", copy.LabelAtCreation);
        Assert.Same(copy.Transform.Find("hinge"), copy.Parts[0].Target);
        Assert.Same(hinge.Transform, source.Parts[0].Target);
        Assert.Same(outsider.Transform, copy.Parts[1].Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Parts[0].Target!.Position);
        Assert.NotSame(source.Swing, copy.Swing);
        // A quarter of the way from 0 to 90 is 22.5.
        Assert.Equal(22.5f, copy.Swing!.Evaluate(0.25f), 3);
        // NonSerialized keeps the 5 out of the copy.
        Assert.Equal(0, copy.Runtime);
    }

    private sealed class Door : SceneComponent
    {
        public List<Link> Parts = [];
        public Curve? Swing;

        [NonSerialized]
        public int Runtime;

        [Serialized]
        public string Label { get; set; } = "";

        public string? LabelAtCreation { get; private set; }

        public override void OnCreate() => LabelAtCreation = Label;

        [Serialized]
        public struct Link
        {
            public Transform? Target;
        }
    }
}
