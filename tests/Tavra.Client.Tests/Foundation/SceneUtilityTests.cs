/*
 * Exercises the helpers for object trees, materials, canvases, ray casts and screenshots on small
 * scenes. Build turns a JSON template into live objects, and Names writes the objects that pass a
 * test as one string in depth-first order, so a single comparison covers a whole tree. Screenshots
 * finish only after some frames, so that test has to Step before it looks at the callback's
 * results.
 */
using Tavra.Client.Foundation.Utilities;
using Tavra.Client.Host.Services;
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Maths;
using Tavra.Engine.Physics;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Tests.Foundation;

public sealed class SceneUtilityTests : EngineTest
{
    /// <summary>
    /// Three nodes are called X: one holds A, one lies under B, and one lies inside that second X.
    /// The last shows whether a walk goes on below a match.
    /// </summary>
    private const string Tree = """
        { "name": "Root", "children": [
          { "name": "X", "children": [{ "name": "A" }] },
          { "name": "B", "children": [{ "name": "X", "children": [{ "name": "X" }] }, { "name": "C" }] } ] }
        """;

    [Fact]
    public void Walks_stop_below_a_match()
    {
        var root = Build(Tree);
        // The match is the X under B, not the earlier one under Root, so a later branch wins; the
        // X nested in it is not reached.
        Assert.Equal(@"Root\B\X", GameUtility.GetHierarchy(TransformUtil.FindNode(root.Transform, "X").SceneObject));
        // A name that is not found gives back the starting node, not null, so callers cannot test
        // for null.
        Assert.Same(root.Transform, TransformUtil.FindNode(root.Transform, "absent"));

        TransformUtil.SetAllChildActiveByName(root.Transform, "X", false);
        // The one X still listed is the nested one, because the walk switched off its parent and
        // went no deeper. A is listed since IsActive is the object's own flag.
        Assert.Equal("Root A B X C", Names(root, node => node.IsActive));

        var visited = "";
        // The callback returns false at A, which ends the whole walk: B is never visited, and the
        // false is handed back.
        Assert.False(TransformUtil.TravelNodeFirstStop(root.Transform, node => (visited += node.Name) != "RootXA"));
        Assert.Equal("RootXA", visited);
    }

    [Fact]
    public void Activating_wakes_the_children_only_where_all_are_off()
    {
        var root = Build(Tree);
        // C is left on. The children of Root and of X are then all off and get woken, while the X
        // under B stays off because its sibling C is on.
        foreach (var path in (string[])["", "X", "X/A", "B", "B/X"])
            GameUtility.SetActive(GameUtility.FindChild(root, path), false);

        GameUtility.SetActive(root, true);

        Assert.Equal("Root X A B C", Names(root, GameUtility.GetActive));
    }

    [Fact]
    public void A_layer_stops_at_an_object_that_has_it_and_at_the_filter()
    {
        var root = Build(Tree);
        root.Transform.Find("X")!.SceneObject.Layer = 5;

        GameUtility.SetLayer(root, 5, true, (child, _) => child.Name != "C");

        // A keeps its layer because its parent X already had layer 5, which ends the walk there. C
        // is turned down by the filter.
        Assert.Equal("A C", Names(root, node => node.Layer != 5));
    }

    /// <summary>
    /// A name may be bare, partly qualified or full, but the namespace part given has to match:
    /// UiImage does not lie in Physics.
    /// </summary>
    [Theory]
    [InlineData("CurveAssetManager", nameof(CurveAssetManager))]
    [InlineData("UiImage", nameof(UiImage))]
    [InlineData("Canvas.Controls.UiButton", nameof(UiButton))]
    [InlineData("Tavra.Engine.Rendering.Renderer", nameof(Renderer))]
    [InlineData("Physics.UiImage", null)]
    [InlineData("GameUtility", null)] // no component
    public void Finds_component_types_by_name(string name, string? found) =>
        Assert.Equal(found, GameUtility.GetTypeFromAssembly(name)?.Name);

    [Fact]
    public void A_disabled_button_borrows_grey_materials_and_returns_only_those()
    {
        var grey = new Shader("@shader \"X/UI/Disabled\"\n@vertex\nvoid main() { }\n@fragment\nvoid main() { }");
        ShaderManager.InitAllShaders([grey]);
        var button = Build("""{ "UiImage": {}, "UiButton": {}, "children": [{ "UiText": {} }] }""")
            .GetComponent<UiButton>()!;
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;
        // The image starts with a material of its own that already has the grey shader, so only
        // identity tells it from a borrowed one.
        var shared = button.Image!.Material = new Material(grey);

        button.SetEnabled(false, setText: false);
        var borrowed = button.Image.Material;
        Assert.NotSame(shared, borrowed);
        Assert.Equal((false, grey), (button.Interactable, borrowed?.Shader));
        Assert.NotSame(grey, label.Material?.Shader);

        // Repeating either state must do nothing: a second disable would borrow again, and a
        // second enable would return the material twice.
        button.SetEnabled(false, setText: false);
        button.SetEnabled(true);
        button.SetEnabled(true);
        MaterialManager.DisposeMaterial(borrowed);

        Assert.Same(borrowed, MaterialManager.GetMaterial(grey.Name));
        // The one pooled material was taken out on the line before, so this one must be new.
        // Getting "borrowed" again would mean it was returned twice, and getting "shared" that the
        // button gave away a material it did not own.
        Assert.DoesNotContain(MaterialManager.GetMaterial(grey.Name), (Material?[])[borrowed, shared]);
        Assert.Null(MaterialManager.GetMaterial("X/Unknown"));
    }

    [Fact]
    public void Centres_a_plate_on_a_point_and_shrinks_it_with_the_distance()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var plate = new SceneObject().AddComponent<LayoutRect>();

        GameUtility.CaculateStoryScreenPos(camera, new Vector3(0f, 0f, 27f), plate);

        Near.Equal(new Vector3(0.5f), plate.Transform.LocalScale);
        Near.Equal(Screen.Size / 2f - new Vector2(25f), plate.AnchoredPosition);
        // A point straight behind the camera still maps to the middle of the screen. Its y is
        // negative, as this helper counts down from the top edge.
        Near.Equal(Screen.Size / new Vector2(2f, -2f), GameUtility.GetScreenUIPos(camera, Vectors.Back));
    }

    [Theory]
    [InlineData(true, 7, -5f)]
    [InlineData(false, 3, 0f)]
    public void Sorts_a_model_into_the_canvas_around_it(bool overrides, int order, float z)
    {
        var outer = Build(
            """{ "UiCanvas": { "sortingOrder": 3 }, "children": [{ "UiCanvas": { "sortingOrder": 7 } }] }"""
        );
        var inner = outer.Transform.GetChild(0);
        // With its own sorting the inner canvas supplies order 7; without it the outer canvas's 3
        // applies, and the expected depth changes as well.
        inner.GetComponent<UiCanvas>()!.OverrideSorting = overrides;
        var model = new SceneObject().AddComponent<MeshRenderer>();

        GameUtility.SetMeshToUI(model.SceneObject, inner, 200f);

        Assert.Equal((order, z, 2f), (model.SortingOrder, model.Transform.Position.Z, model.Transform.LocalScale.X));
    }

    [Fact]
    public void A_jump_lands_on_the_highest_ground_of_its_layer()
    {
        foreach (var (layer, height) in new[] { ("Walkable", 1f), ("Walkable", 40f), ("NotWalkable", 90f) })
            Build($$"""{ "layer": "{{layer}}", "position": [0, {{height}}, 0] }""").AddComponent<BoxShape>();

        // The cast starts at height 0, below the boxes, and must still find the higher walkable
        // one: its centre at 40 plus half its height gives 40.5. The box at 90 has the other layer
        // and is passed over.
        Near.Equal(new Vector3(0f, 40.5f, 0f), GameUtility.JumpFBRaycast(Vector3.Zero));
        Near.Equal(new Vector3(0f, 90.5f, 0f), GameUtility.JumpFBNotWalkRaycast(Vector3.Zero));
        // From a height of 600 no ground is found, although the boxes lie below, and the answer is
        // null.
        Assert.Null(GameUtility.JumpFBRaycastGO(new Vector3(0f, 600f, 0f)));
    }

    [Fact]
    public void Saves_a_scaled_screenshot_and_reports_one_that_fails()
    {
        List<(string? Path, Texture2D? Picture)> shots = [];
        GameUtility.CaptureScreenShot(
            new Vector2(10f),
            new Vector2(101f, 60f),
            2f,
            (path, picture) => shots.Add((path, picture))
        );
        Step(3);
        // The size is divided by the scale and cut to whole pixels: 101 / 2 becomes 50 and 60 / 2
        // is 30.
        Assert.Equal(new Vector2(50f, 30f), Texture2D.Decode(File.ReadAllBytes(shots[0].Path!)).Size);
        Assert.True(shots[0].Picture!.IsAlive);

        GameUtility.CaptureScreenShot(-1, 0, (path, picture) => shots.Add((path, picture)));
        Step(3);
        // A failed capture still calls back, with both values null, so the caller is not left
        // waiting.
        Assert.Equal((null, null), shots[1]);
    }

    [Fact]
    public void Scales_a_texture_by_blending_neighbours()
    {
        var source = new Texture2D(2, 1);
        source.SetPixel(0, 0, Color.Black);
        source.SetPixel(1, 0, Color.White);

        var scaled = GameUtility.ScaleTexture(source, 4, 1);

        // Target pixel x reads the source at x * 2 / 4, that is 0, 0.5, 1 and 1.5. The second
        // falls midway between black and white, and the last has no right neighbour, so it stays
        // white.
        Assert.Equal([0f, 0.5f, 1f, 1f], Enumerable.Range(0, 4).Select(x => MathF.Round(scaled.GetPixel(x, 0).R, 1)));
    }

    private static SceneObject Build(string json) => Template.Instantiate(TemplateFile.Read(json));

    /// <summary>
    /// Inactive objects are included, so a test can list nodes whose parent is switched off.
    /// </summary>
    private static string Names(SceneObject root, Func<SceneObject, bool> matches) =>
        string.Join(
            ' ',
            root.GetComponentsInChildren<Transform>(true).Where(t => matches(t.SceneObject)).Select(t => t.Name)
        );
}
