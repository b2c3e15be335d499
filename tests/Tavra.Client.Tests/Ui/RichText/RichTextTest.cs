using Tavra.Client.Ui.RichText;
using Tavra.Engine.Canvas;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tests.Ui.RichText;

/// <summary>Texts of size 20 in the fake font: a letter is 10 wide, a Chinese character or an emoji 20, a line 22.7 high.</summary>
public abstract class RichTextTest : EngineTest
{
    protected RichTextTest() =>
        TextEx.EmojiIndex = new()
        {
            [3] = new()
            {
                x = 0.25f,
                y = 0.5f,
                size = 0.125f,
            },
        };

    protected FakeFont Font { get; } = new();

    protected UiCanvas Canvas => field ??= TestUi.Canvas();

    protected static Vertex[][] Quads(Graphic graphic) => [.. graphic.Mesh.Vertices.ToArray().Chunk(4)];

    protected static Rect AreaOf(Vertex[] quad) =>
        Rect.FromCorners(
            Vector2.Min(quad[0].Position.XY(), quad[2].Position.XY()),
            Vector2.Max(quad[0].Position.XY(), quad[2].Position.XY())
        );

    /// <summary>What is drawn, with "|" between lines and "@" for an emoji. Spaces are not drawn.</summary>
    protected static string Shown(TextEx text)
    {
        var (shown, lineBottom) = ("", float.NaN);
        foreach (var quad in Quads(text))
        {
            var bottom = AreaOf(quad).Y;
            shown += (bottom < lineBottom - 12f ? "|" : "") + (quad[0].Uv2 == default ? (char)quad[0].Uv.X : '@');
            lineBottom = bottom;
        }
        return shown;
    }

    protected TextEx Draw(string markup, float width = 1000f, float height = 200f, Action<TextEx>? setUp = null)
    {
        var text = Canvas.Add<TextEx>(0f, 0f, width, height);
        (text.font, text.fontSize, text.text) = (Font, 20, markup);
        setUp?.Invoke(text);
        Step();
        return text;
    }
}
