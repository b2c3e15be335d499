/*
 * Compares rendered canvases with an earlier shot, a computed picture or the colours of single
 * pixels. The gallery test covers controls and text, and the others cover batching, nested masks
 * and text in the world. Small helpers supply discs, plain textures and masks, so the expected
 * colours are known exactly.
 */
using Tavra.Engine.Assets.Formats;
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Controls;
using Tavra.Engine.Canvas.Immediate;
using Tavra.Engine.Canvas.Layout;
using Tavra.Engine.Input;
using Tavra.Engine.Maths;
using Tavra.Engine.Platform;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Desktop.Tests.Pictures;

public class CanvasPictureTests : PictureTest
{
    /// <summary>
    /// Paths such as "./Fill" name children of the control, so renaming a child breaks the link.
    /// "Options" starts inactive and serves as the dropdown's template. The texts mix Latin,
    /// Chinese, Vietnamese and Korean, and the test finds "Shapes" by name.
    /// </summary>
    private const string Gallery = """
        { "UiCanvas": {}, "UiScaler": {}, "UiImage": { "color": "#1c2330" }, "children": [
          { "rect": { "anchor": "top-left", "at": [30,-30], "size": [420,0] },
            "ColumnLayout": { "spacing": 12, "controlWidth": true, "expandWidth": true, "controlHeight": true, "padding": { "left": 8, "top": 8 } },
            "FitToContent": { "vertical": "Preferred" }, "children": [
            { "UiText": { "text": "塔芙拉 Tavra", "fontSize": 40, "fontStyle": "Bold", "color": "#ffd479" }, "UiOutline": { "color": "#803000" } },
            { "UiText": { "text": "欢迎来到村庄，旅行者！The quick brown fox jumps over the lazy dog，然后（悄悄地）跑进了森林。", "fontSize": 20 } },
            { "UiText": { "text": "Italic 斜体, Tiếng Việt, 한국어", "fontSize": 22, "fontStyle": "Italic", "alignment": "UpperRight" } },
            { "UiText": { "text": "Small print 小字 at twelve units, and its shadow", "fontSize": 12 }, "UiShadow": {} },
            { "UiText": { "text": "Bold 粗体 at sixteen", "fontSize": 16, "fontStyle": "Bold", "alignment": "UpperCenter" } } ] },
          { "name": "Field", "rect": { "anchor": "top-left", "at": [500,-40], "size": [320,40] }, "UiImage": { "color": "#0d1118" },
            "UiInputField": { "label": "./Label", "text": "Hello 世界" }, "children": [
            { "name": "Label", "rect": { "anchor": "stretch", "margin": [8,4,8,4] }, "UiText": { "fontSize": 20, "alignment": "MiddleLeft" } } ] },
          { "rect": { "anchor": "top-left", "at": [500,-110], "size": [320,12] }, "UiImage": { "color": "#0d1118" },
            "UiSlider": { "value": 30, "max": 50, "fill": "./Fill", "handle": "./Knob" }, "children": [
            { "name": "Fill", "rect": "stretch", "UiImage": { "color": "#4f9cff" } },
            { "name": "Knob", "rect": { "size": [16,16] }, "UiImage": {} } ] },
          { "name": "Choice", "rect": { "anchor": "top-left", "at": [900,-40], "size": [220,40] }, "UiImage": { "color": "#36425a" },
            "UiDropdown": { "value": 1, "caption": "./Caption", "listTemplate": "./Options",
              "options": [{"text":"战士"},{"text":"法师"},{"text":"Ranger"},{"text":"Priest"},{"text":"Thief"}] }, "children": [
            { "name": "Caption", "rect": "stretch", "UiText": { "fontSize": 20, "alignment": "MiddleCenter" } },
            { "name": "Options", "active": false, "rect": { "anchor": "top-left", "at": [0,-42], "size": [220,126] },
              "UiImage": { "color": "#2a3346" }, "RectClip": {},
              "UiScrollView": { "content": "./Items", "horizontal": false, "verticalScrollbar": "./Bar" }, "children": [
              { "name": "Items", "rect": { "anchor": "top-left", "size": [210,36] }, "children": [
                { "rect": { "anchor": "top-left", "size": [210,36] }, "UiToggle": { "checkGraphic": "./Check" }, "children": [
                  { "name": "Check", "rect": "stretch", "UiImage": { "color": "#4f9cff80" } },
                  { "rect": "stretch", "UiText": { "fontSize": 20, "alignment": "MiddleCenter" } } ] } ] },
              { "name": "Bar", "rect": { "anchor": "top-right", "size": [8,126] }, "UiScrollbar": { "origin": "Bottom", "handle": "./Grip" },
                "children": [ { "name": "Grip", "rect": "stretch", "UiImage": {} } ] } ] } ] },
          { "name": "Shapes", "rect": { "anchor": "top-left", "at": [30,-340], "size": [1200,120] }, "GridLayout": { "cellSize": [170,110], "spacing": [20,0] }, "children": [
            { "UiImage": { "preserveAspect": true } }, { "UiImage": { "mode": "Sliced" } }, { "UiImage": { "mode": "Sliced", "fillCenter": false } },
            { "UiImage": { "mode": "Filled", "fillAmount": 0.7 } },
            { "UiImage": { "mode": "Filled", "fillMethod": "Radial", "fillOrigin": "Top", "fillAmount": 0.7, "preserveAspect": true } },
            { "UiImage": { "color": "#36425a" }, "ShapeMask": {}, "children": [
              { "rect": "stretch", "UiText": { "text": "遮罩 masked text 遮罩 masked text 遮罩 masked text 遮罩 masked", "fontSize": 22 } } ] } ] } ] }
        """;

    protected override Resolution ScreenSize => new(1920, 1080);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Draws_a_template_of_controls_with_glyphs_on_whole_pixels(int width, int height)
    {
        Window.Size = new Resolution(width, height);
        var root = Template.Instantiate(TemplateFile.Read(Gallery));
        // The images in the template carry no sprite. The disc lets slicing, filling and masking
        // show a visible shape.
        foreach (var image in root.Transform.Find("Shapes")!.SceneObject.GetComponentsInChildren<UiImage>())
            image.Sprite = Disc();
        var texts = root.GetComponentInChildren<ColumnLayout>()!.SceneObject.GetComponentsInChildren<UiText>();
        // A pivot of (0, 1) is the top left corner, so half a width or height does not enter into
        // where a text starts.
        Array.ForEach(texts, text => text.LayoutRect.Pivot = Vector2.UnitY);
        root.AddComponent<Panel>();
        root.GetComponentInChildren<UiDropdown>()!.Open();
        root.GetComponentInChildren<UiInputField>()!.Focus();
        // The composition goes to the field that has the focus, so Focus has to come before it.
        InputFeed.Composition("ni hao");
        Step(10);
        var before = Shoot($"{height}");

        // Less than half a pixel, which would blur a text that did not keep to the grid.
        foreach (var text in texts)
            text.LayoutRect.AnchoredPosition += new Vector2(0.2f, 0f);
        Shoot($"{height}.moved").AssertMatches(before);
        // This is the title's colour #ffd479: d4 is 212 of 255, or 0.83, and 79 is 121 of 255, or
        // 0.47. Without the count, two blank pictures would match each other and pass.
        Assert.True(before.Count(new Color(1f, 0.83f, 0.47f)) > 1000);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Merging draws must not change which graphic lies on top. The expected picture is worked out
    /// from the rectangles alone, while the draw count shows that merging took place.
    /// </summary>
    [Fact]
    public void Batching_keeps_the_picture_of_overlapping_clipped_and_moving_graphics()
    {
        Window.Size = new Resolution(320, 180);
        AddCamera(Vector3.Zero, Vectors.Forward);
        var (canvas, random) = (TestUi.Canvas(), new Random(1));
        Texture2D[] textures = [Plain(Color.Red), Plain(Color.Green), Plain(Color.Blue)];
        var clip = canvas.Add<RectClip>(20f, 20f, 200f, 120f);
        // The first 60 images lie under the clip and the other 60 directly on the canvas, so
        // clipped and free ones overlap. Their order in the array is the order they are drawn in.
        var images = Enumerable
            .Range(0, 120)
            .Select(i => (i < 60 ? clip : (SceneComponent)canvas).Add<UiRawImage>(0f, 0f, 24f, 24f))
            .ToArray();

        for (var round = 0; round < 6; round++)
        {
            // The first round places all images. Later rounds change about one in thirty, some 4
            // of the 120, so most of the canvas stays as it was and batches have to be updated in
            // part.
            foreach (var image in images.Where(_ => round == 0 || random.Next(30) == 0))
            {
                image.Texture = textures[random.Next(textures.Length)];
                image.LayoutRect.AnchoredPosition = new Vector2(random.Next(-20, 300), random.Next(-20, 160));
            }
            var areas = images.Select(image => image.LayoutRect.RectIn(canvas.LayoutRect)).ToArray();
            // Only the first 60 are cut by the clip, so only their areas shrink to it.
            for (var i = 0; i < 60; i++)
                areas[i] = areas[i].Intersect(clip.LayoutRect.RectIn(canvas.LayoutRect));
            // The last area that holds a point belongs to the image on top. The canvas has its
            // origin in the middle of 320 by 180 pixels, so the centre of pixel 0 lies at -159.5
            // across and -89.5 down or up. Points in no area show the black background.
            Shoot()
                .AssertMatches(
                    (x, y) =>
                        Array.FindLastIndex(areas, area => area.Contains(new Vector2(x - 159.5f, y - 89.5f)))
                            is >= 0
                                and var top
                            ? ((Texture2D)images[top].Texture!).GetPixel(0, 0)
                            : Color.Black
                );
            // 120 images in three textures need at least 3 draws, and without merging there would
            // be 120.
            Assert.InRange(Gpu.DrawCalls, 3, 40);
        }
    }

    [Fact]
    public void Nested_masks_cut_their_children_and_nothing_after_them()
    {
        Window.Size = new Resolution(320, 180);
        var camera = AddCamera(Vector3.Zero, Vectors.Forward);
        var canvas = TestUi.Canvas();
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, camera);
        var outer = AddMask(canvas, 0f);
        // The second mask lies inside the first and is shifted by 50, so red may show only where
        // both discs overlap.
        AddMask(outer, 50f).Add<UiImage>().Color = Color.Red;
        // The green image starts 200 to the left of its mask and is 320 wide, so it spans the
        // window and would cover the rest if its mask failed or an earlier one leaked.
        AddMask(canvas, 200f).Add<UiImage>(-200f, 0f, 320f).Color = Color.Green;
        var picture = Shoot();

        Picture.AssertColor(Color.Red, picture[75, 50]);
        Picture.AssertColor(Color.Green, picture[250, 50]);
        // (25, 50) and (55, 85) lie in the outer disc only, (125, 50) in the inner one only, and
        // (203, 3) in the corner of the third mask's square, outside its disc.
        foreach (var (x, y) in new[] { (25, 50), (125, 50), (55, 85), (203, 3) })
            Picture.AssertColor(Color.Black, picture[x, y]);
    }

    [Fact]
    public void A_world_text_is_drawn_around_its_position()
    {
        Window.Size = new Resolution(320, 180);
        AddCamera(new Vector3(0f, 0f, -2f), Vector3.Zero);
        var text = new SceneObject().AddComponent<WorldText>();
        (text.Text, text.Color, text.FontSize) = ("村长 Elder", Color.Green, 64);
        var picture = Shoot();

        // The mean place of the green pixels must be near the window's centre at (160, 90), where
        // the camera looks. If nothing was drawn, the average of no points throws and the test
        // fails too.
        var inked = picture.Points.Where(point => picture[point.X, point.Y].G > 0.5f).ToArray();
        Assert.InRange(inked.Average(point => point.X), 140, 180);
        Assert.InRange(inked.Average(point => point.Y), 80, 100);
    }

    private static UiImage AddMask(SceneComponent parent, float x)
    {
        var image = parent.Add<UiImage>(x);
        image.Sprite = Disc();
        // The disc cuts its children but is not drawn itself, so places covered by a mask alone
        // stay black.
        image.With<ShapeMask>().ShowGraphic = false;
        return image;
    }

    private static Texture2D Plain(Color color)
    {
        // With a single pixel the whole image has one colour, which the batching test reads back
        // with GetPixel(0, 0).
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    private static Sprite Disc()
    {
        var texture = new Texture2D(64, 64) { Wrap = TextureWrap.Clamp };
        for (var i = 0; i < 64 * 64; i++)
        {
            // The distance inside a circle of radius 32 becomes the alpha, which gives a soft edge
            // one pixel wide. Pixel (0, 31) is 31.5 from the centre and gets about 0.5, while the
            // corner is 44.5 away and is clamped to 0.
            var inside = 32f - new Vector2(i % 64 - 31.5f, i / 64 - 31.5f).Length();
            texture.SetPixel(i % 64, i / 64, new Color(0.4f, 0.7f, 1f, Scalar.Clamp01(inside)));
        }
        // A border of 30 on each side leaves 4 of the 64 pixels in the middle to stretch when the
        // image is sliced.
        return new Sprite(texture, new Rect(0f, 0f, 64f, 64f), default, new Vector4(30f));
    }

    /// <summary>
    /// Adds immediate-mode controls to the gallery, so the same shots cover them as well.
    /// </summary>
    private sealed class Panel : QuickGuiPanel
    {
        protected override void OnQuickGui(QuickGui gui)
        {
            // The panel hangs from the screen's height, so it stays in the bottom 200 pixels at
            // both sizes.
            var top = Screen.Height - 200f;
            gui.Button(new Rect(30f, top, 120f, 36f), "Clear");
            gui.Button(new Rect(150f, top, 120f, 36f), "W 3", Color.Yellow, isDown: true);
            gui.Slider(new Rect(290f, top, 150f, 36f), 1f, 0f, 4f);
            gui.TextField(new Rect(460f, top, 100f, 30f), "比例 1.5");
            // The content is 400 high for 20 rows of 20, but only 130 of it is visible, so rows
            // are cut at the edges and most are clipped away.
            gui.BeginScroll(new Rect(30f, top + 40f, 530f, 130f), 10f, 400f);
            for (var i = 0; i < 20; i++)
            {
                // The alpha alternates between 0 and 0.3, which shades every second row.
                gui.Box(new Rect(0f, i * 20f, 530f, 20f), Color.Black.WithAlpha(i % 2 * 0.3f));
                gui.Label(new Rect(0f, i * 20f, 530f, 20f), $"第 {i} 行 of the log");
            }
            gui.EndScroll();
        }
    }
}
