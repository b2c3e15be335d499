/*
 * Checks that an interface redoes only the work a change calls for. It fills a tall headless
 * window with chat rows and ten loose name plates, then measures three kinds of frame: nothing
 * changed, the plates moved, one chat line edited. Draw calls, meshes built and texts laid out
 * come from the engine's counters, read before and after a run where they accumulate. The local
 * functions step exactly one frame, so the figures are per frame.
 */
using Tavra.Client.Ui.RichText;
using Tavra.Client.Ui.RichText.Generation;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Fonts;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Bench.Interface;

/// <summary>A chat of 200 lines of rich text, each with an icon of one atlas, all on screen and in one layout.</summary>
internal sealed class CanvasBenchmark : IBenchmark
{
    private const int Lines = 200;
    private const int NamePlates = 10;

    private int edits;

    public IEnumerable<Row> Run()
    {
        using var engine = new BenchEngine(options =>
            options with
            {
                Window = new HeadlessWindow { Size = new(1920, 4400) },
            }
        );
        var canvas = new SceneObject().AddComponent<UiCanvas>();
        var lines = AddChat(canvas);
        // Children of the canvas itself and not of the chat's column, so the column doesn't place
        // them.
        var plates = Enumerable.Range(0, NamePlates).Select(i => AddText(canvas, $"Player {i}")).ToArray();
        InputFeed.MouseMove(Vector2.Zero);
        engine.Step(2);
        yield return Row.AtMost("200 chat lines and 200 icons", 10, Gpu.DrawCalls, " draw calls");

        void Idle() => engine.Step();
        void Move()
        {
            // The frame count moves x between 500 and 599, so a plate never gets the position it
            // had a frame earlier, even when the count wraps.
            for (var i = 0; i < plates.Length; i++)
                plates[i].LayoutRect.AnchoredPosition = new Vector2(500f + Time.FrameCount % 100, i * 150f);
            engine.Step();
        }
        void Edit()
        {
            // The number runs through 0 to 19 and differs from one call to the next, so the
            // assignment always brings a new text.
            lines[Lines / 2].text = $"<8fd0ff>世界频道:</> a changed line {++edits % 20} #1";
            engine.Step();
        }

        // The results keep the order of the arguments: 0 is idle, 1 the moving plates, 2 the
        // edited line.
        var times = Array.ConvertAll(
            Measure.Seconds(200, Idle, Move, Edit),
            seconds => $"{seconds * 1e6:0} µs a frame"
        );
        yield return Row.AtMost("An unchanged interface: meshes built", 0, MeshesBuiltBy(Idle), "", times[0]);
        yield return Row.AtMost("An unchanged interface: allocated", 0, Measure.Allocated(Idle), " bytes");
        yield return Row.AtMost("Ten name plates move: allocated", 0, Measure.Allocated(Move), " bytes", times[1]);
        yield return Row.AtMost("One chat line changes: meshes built", 1, MeshesBuiltBy(Edit), "", times[2]);
        var before = TextGeneratorEx.TextsLaidOut;
        Edit();
        yield return Row.AtMost("One chat line changes: texts laid out", 1, TextGeneratorEx.TextsLaidOut - before, "");
    }

    private static long MeshesBuiltBy(Action work)
    {
        var before = UiRebuild.MeshesBuilt;
        work();
        return UiRebuild.MeshesBuilt - before;
    }

    private static TextEx[] AddChat(UiCanvas canvas)
    {
        TextEx.EmojiIndex = new() { [1] = new() { size = 1f } };
        var atlas = new Texture2D(256, 16);
        var column = Add<ColumnLayout>(canvas);
        column.LayoutRect.Stretch();
        (column.ControlWidth, column.ControlHeight) = (true, true);
        var lines = new TextEx[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var row = Add<RowLayout>(column);
            (row.ControlWidth, row.ControlHeight) = (true, true);
            Add<UiImage>(row).Sprite = new Sprite(atlas, new Rect(i % 16 * 16f, 0f, 16f, 16f), default);
            lines[i] = Add<TextEx>(row);
            lines[i].font = Font.Default;
            lines[i].text =
                $"<8fd0ff>[世界] <b>Player {i}:</b></> 有人一起去打副本吗? #1 Meet at <u><a=gate>the north gate</a></u>.";
        }
        return lines;
    }

    private static UiText AddText(SceneComponent parent, string content)
    {
        var text = Add<UiText>(parent);
        text.Text = content;
        return text;
    }

    private static T Add<T>(SceneComponent parent)
        where T : SceneComponent, new()
    {
        var child = new SceneObject();
        // The parent is set before the component is added, so the component starts out already in
        // its place in the tree. The child keeps its local pose instead of its pose in the world.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child.AddComponent<T>();
    }
}
