/*
 * Checks the column, row and grid layouts by the areas they give their children and by the size a
 * fitted container takes. Each case changes something, steps a frame so that the layout runs, and
 * then reads the result through AreaOf. Areas are measured from the parent's lower left corner, so
 * the last row of a container has the smallest y.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tests.Canvas;

public class LayoutTests : EngineTest
{
    [Fact]
    public void A_column_wraps_texts_at_its_width_and_follows_their_changes()
    {
        var column = TestUi.Canvas().Add<ColumnLayout>(width: 60f);
        (column.ControlWidth, column.ControlHeight, column.ExpandWidth) = (true, true, true);
        (column.Padding, column.Spacing) = (new Padding(5f, 5f, 1f, 2f), 4f);
        column.With<FitToContent>().Vertical = FitMode.Preferred;
        UiText[] texts = [column.Add<UiText>(), column.Add<UiText>(), column.Add<UiText>()];
        Array.ForEach(texts, text => (text.Font, text.FontSize, text.Text) = (new FakeFont(), 20, "aaaa"));
        Step();
        // Three lines of 20, two gaps of 4 and the padding of 1 and 2 make 71.
        Assert.Equal(71f, column.LayoutRect.Size.Y);

        var built = UiRebuild.MeshesBuilt;
        texts[1].Text = "aaaa bbbb";
        Step();
        // Two lines now fill the 50 left inside the padding; below them lie the bottom padding of
        // 2, the last text and a gap: 2 + 20 + 4 = 26.
        Assert.Equal(new Rect(5f, 26f, 50f, 40f), AreaOf(texts[1]));
        Assert.Equal(built + 1, UiRebuild.MeshesBuilt);

        texts[0].SceneObject.SetActive(false);
        texts[1].SceneObject.Destroy();
        Step();
        Assert.Equal(23f, column.LayoutRect.Size.Y);
    }

    /// <summary>
    /// At 105 the row is 45 over the least 60 and 45 short of the preferred 150, so each child gets
    /// half its own range. At 230 the 80 beyond 150 are split into 20 and 60.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 40)] // the least
    [InlineData(105, 35, 70)] // half-way to the preferred
    [InlineData(230, 70, 160)] // the rest, one to three
    public void A_row_shares_its_width(float width, float first, float second)
    {
        var row = TestUi.Canvas().Add<RowLayout>(width: width);
        row.ControlWidth = true;
        row.Add<LayoutHints>().Ignore = true;
        var (a, b) = (row.Add<LayoutHints>(), row.Add<LayoutHints>());
        (a.MinWidth, a.PreferredWidth, a.FlexibleWidth) = (20f, 50f, 1f);
        (b.MinWidth, b.PreferredWidth, b.FlexibleWidth) = (40f, 100f, 3f);
        Step();
        Assert.Equal(new Rect(first, 0f, second, 100f), AreaOf(b));
    }

    [Fact]
    public void A_grid_refills_its_rows_when_it_is_resized()
    {
        var grid = TestUi.Canvas().Add<GridLayout>(width: 100f);
        (grid.CellSize, grid.Spacing) = (new Vector2(30f), new Vector2(5f));
        grid.With<FitToContent>().Vertical = FitMode.Min;
        var cells = Enumerable.Range(0, 5).Select(_ => grid.Add<LayoutRect>()).ToArray();
        Step();
        Assert.Equal(new Rect(35f, 0f, 30f, 30f), AreaOf(cells[4]));

        // Three columns need 3 * 30 + 2 * 5 = 100, so losing one unit leaves two columns and three
        // rows, and the first cell starts at y 70.
        grid.LayoutRect.SetSize(Axis.Horizontal, 99f);
        cells[4].Transform.SetAsFirstSibling();
        Step();
        Assert.Equal(new Rect(0f, 70f, 30f, 30f), AreaOf(cells[4]));
    }

    private static Rect AreaOf(SceneComponent child)
    {
        var rect = LayoutRect.Of(child.Transform)!;
        return rect.RectIn(rect.Parent!);
    }
}
