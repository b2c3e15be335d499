/*
 * Checks the meshes that texts and images build, and how many draw calls and rebuilds they cost.
 * Meshes are brought up to date by a step, so a test changes properties, steps, and then reads
 * vertices or counters. AddText makes texts with a shared FakeFont, whose simple widths allow
 * exact sums, and Shown turns a text mesh back into its lines.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Canvas;

public class GraphicTests : EngineTest
{
    private readonly FakeFont font = new();

    /// <summary>
    /// At size 20 a Latin letter or a space is 10 wide and a Chinese character 20. In 60 pixels the
    /// first three characters would fit, but the comma would then begin a line, so the third moves
    /// down with it. The no-break space keeps b and c together, and a width of 0 still places one
    /// letter on each line.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 50, "aabb|cc")]
    [InlineData("aaaaaaa", 30, "aaa|aaa|a")] // a word that is too long
    [InlineData("a b\u00A0c", 40, "a|bc")]
    [InlineData("一二三，四", 60, "一二|三，四")] // no comma begins a line
    [InlineData("一abc", 40, "一|abc")]
    [InlineData("a\nb", 100, "a|b")]
    [InlineData("ab", 0, "a|b")]
    public void Wraps_text(string content, int width, string lines)
    {
        var text = AddText(TestUi.Canvas(), content, width);
        Step();
        Assert.Equal(lines, Shown(text));
    }

    [Fact]
    public void Aligns_truncates_and_fits_text()
    {
        var text = AddText(TestUi.Canvas(), "aa bb cc", 30f, height: 50f);
        Assert.Equal((80f, 60f), (text.PreferredWidth, text.PreferredHeight));

        (text.Truncate, text.Alignment) = (true, Alignment.LowerRight);
        Step();
        // Lines are 20 high, so two fit into 50 and the third is dropped.
        Assert.Equal("aa|bb", Shown(text));
        Assert.Equal(new Vector3(30f, 4f, 0f), text.Mesh.Vertices[^1].Position);

        text.BestFit = true;
        Step();
        Assert.Equal("aa|bb|cc", Shown(text));
        // Three lines fit into 50 at size 16, as 3 * 16 = 48 and 3 * 17 = 51; a letter is half as
        // wide as the size, hence 8.
        Assert.Equal(8f, text.Mesh.Vertices[3].Position.X - text.Mesh.Vertices[0].Position.X);
    }

    /// <summary>
    /// The sprite is 40 wide with borders of 10, so its centre is 20. Tiling the inner 80 takes 4
    /// centres, and the borders make it 6 a side, 36 in all. A quad count of 0 means that it is not
    /// checked, as a radial fill is not made of quads.
    /// </summary>
    [Theory]
    [InlineData(ImageMode.Sliced, FillMethod.Horizontal, 9, 10_000)]
    [InlineData(ImageMode.Tiled, FillMethod.Horizontal, 36, 10_000)]
    [InlineData(ImageMode.Filled, FillMethod.Vertical, 1, 3750)]
    [InlineData(ImageMode.Filled, FillMethod.Radial, 0, 3750)]
    public void Images_cover_their_share(ImageMode mode, FillMethod method, int quads, float area)
    {
        var image = TestUi.Canvas().Add<UiImage>();
        image.Sprite = new Sprite(new Texture2D(64, 64), new Rect(8f, 8f, 40f, 40f), default, new Vector4(10f));
        (image.Mode, image.FillMethod, image.FillAmount) = (mode, method, 0.375f);
        Step();

        var corners = image.Mesh.Indices.ToArray().Select(index => image.Mesh.Vertices[index].Position).Chunk(3);
        // Half the cross product is a triangle's area. Overlapping triangles would count twice and
        // exceed the expected sum.
        Assert.Equal(area, corners.Sum(c => Vector3.Cross(c[1] - c[0], c[2] - c[0]).Length() / 2f), 0.1f);
        Assert.True(quads == 0 || quads * 4 == image.Mesh.VertexCount);
    }

    [Fact]
    public void Batches_across_the_hierarchy_and_redoes_only_what_changed()
    {
        // 200 rows of 20 need a window 4000 high.
        Window.Size = new(1280, 4000);
        var (canvas, atlas) = (TestUi.Canvas(), new Sprite(new Texture2D(8, 8)));
        var texts = new List<UiText>();
        for (var i = 0; i < 200; i++)
        {
            var row = canvas.Add<UiImage>(0f, i * 20f, 400f, 20f);
            row.Sprite = atlas;
            texts.Add(AddText(row, $"line {i}", 300f, height: 20f));
            row.Add<UiImage>(10f, 0f, 20f, 20f).Sprite = atlas;
        }
        Step(2);
        // In a row the small image lies over the text, which lies over the background, so the
        // images cannot share one call. Rows do not overlap, so each of the three layers is drawn
        // in one call.
        Assert.Equal(3, Gpu.DrawCalls);

        var built = UiRebuild.MeshesBuilt;
        Assert.Equal(0, AllocatedBy(() => Step()));
        Assert.Equal(
            0,
            AllocatedBy(() =>
            {
                texts[7].LayoutRect.AnchoredPosition += Vector2.UnitX;
                Step();
            })
        );
        texts[100].Text = "another";
        Step();
        // Exactly one more mesh: moving a text did not rebuild its mesh, changing its content did.
        Assert.Equal(built + 1, UiRebuild.MeshesBuilt);
    }

    [Fact]
    public void Draws_nothing_that_is_hidden_faded_out_or_clipped_away()
    {
        var canvas = TestUi.Canvas();
        var clip = canvas.Add<RectClip>();
        var (group, inner, image) = (clip.With<UiGroup>(), clip.With<UiCanvas>(), clip.Add<UiImage>());
        // Each switch hides the image in a different way and is then turned back on, so the next
        // one starts from a visible image.
        Action<bool>[] switches =
        [
            shown => group.Alpha = shown ? 1f : 0f,
            shown => inner.Enabled = shown,
            shown => canvas.Enabled = shown,
            shown => image.Enabled = shown,
            shown => image.SceneObject.SetActive(shown),
            shown => image.LayoutRect.AnchoredPosition = new Vector2(shown ? 50f : 150f),
            shown => image.Transform.SetParent(shown ? clip.Transform : null),
        ];
        foreach (var show in switches)
        {
            foreach (var shown in new[] { false, true })
            {
                show(shown);
                Step();
                Assert.Equal(shown ? 1 : 0, Gpu.DrawCalls);
            }
        }
        canvas.SceneObject.DestroyNow();
        Step();
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Relies on four vertices a glyph and on FakeFont storing the character's code in the first
    /// one's u. Glyphs whose first vertex has the same y form a line; spaces leave no quad and do
    /// not appear.
    /// </summary>
    private static string Shown(UiText text) =>
        string.Join(
            '|',
            text.Mesh.Vertices.ToArray()
                .Chunk(4)
                .GroupBy(quad => quad[0].Position.Y, quad => (char)quad[0].Uv.X)
                .Select(line => string.Concat(line))
        );

    private UiText AddText(SceneComponent parent, string content, float width, float height = 100f)
    {
        var text = parent.Add<UiText>(0f, 0f, width, height);
        (text.Font, text.FontSize, text.Text) = (font, 20, content);
        return text;
    }
}
