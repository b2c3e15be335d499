/*
 * Wraps a captured image so that tests can ask for colours, count pixels and compare whole
 * pictures. Creating one writes its PNG at once, so there is something to look at even when a
 * later assertion fails. The comparisons all rest on Distance, which ignores alpha.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Desktop.Tests.Pictures;

/// <summary>What a test drew. Pixels count from the lower left.</summary>
public sealed class Picture
{
    private const float Tolerance = 0.03f;

    private readonly string name;

    public Picture(Texture2D image, string name)
    {
        (Image, this.name) = (image, name);
        Write(image, "png");
    }

    public Texture2D Image { get; }

    /// <summary>
    /// Goes row by row from the bottom: in a picture 320 wide, index 321 is (1, 1).
    /// </summary>
    public IEnumerable<(int X, int Y)> Points =>
        Enumerable.Range(0, Image.Width * Image.Height).Select(i => (i % Image.Width, i / Image.Width));

    public Color this[int x, int y] => Image.GetPixel(x, y);

    /// <summary>The colour under a point of the world, as the main camera sees it.</summary>
    public Color At(Vector3 point)
    {
        // Uses the main camera as it is now, so it must not have moved since the picture was
        // taken, and the picture must have the size of the screen.
        var pixel = Camera.Main!.WorldToScreenPoint(point);
        Assert.True(new Rect(Vector2.Zero, Image.Size).Contains(pixel.XY()), $"{point} is out of the picture.");
        return this[(int)pixel.X, (int)pixel.Y];
    }

    /// <summary>The largest difference in red, green or blue.</summary>
    public static float Distance(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static void AssertColor(Color expected, Color actual, float tolerance = Tolerance) =>
        Assert.True(Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    public int Count(Color color, float tolerance = Tolerance) =>
        Points.Count(point => Distance(this[point.X, point.Y], color) <= tolerance);

    public void AssertMatches(Picture expected, int pixelsAllowed = 0) =>
        AssertMatches((x, y) => expected[x, y], pixelsAllowed);

    /// <summary>On failure it writes the expected picture and the difference beside the actual one.</summary>
    public void AssertMatches(Func<int, int, Color> expectedAt, int pixelsAllowed = 0)
    {
        var expected = new Texture2D(Image.Width, Image.Height);
        var difference = new Texture2D(Image.Width, Image.Height);
        var wrong = 0;
        foreach (var (x, y) in Points)
        {
            // Alpha is set to 1 so that the written picture is opaque. Reading the pixel back
            // below compares the colour as the texture stores it.
            expected.SetPixel(x, y, expectedAt(x, y).WithAlpha(1f));
            var differs = Distance(expected.GetPixel(x, y), this[x, y]) > Tolerance;
            difference.SetPixel(x, y, differs ? Color.Red : Color.Black);
            wrong += differs ? 1 : 0;
        }
        if (wrong <= pixelsAllowed)
            return;
        Write(expected, "expected.png");
        // Building the message also writes the difference, red where pixels are wrong.
        Assert.Fail($"{wrong} pixels differ; see {Write(difference, "difference.png")}");
    }

    private string Write(Texture2D image, string ending)
    {
        // The name may hold a folder, such as the test class, so the directory is created first.
        var path = Repository.PathOf($"artifacts/pictures/{name}.{ending}");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, image.EncodePng());
        return path;
    }
}
