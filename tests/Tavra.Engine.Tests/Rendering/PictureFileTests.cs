/*
 * Checks that a picture encoded as PNG or JPEG, chosen by the file name's extension, decodes the
 * same way up, with row 0 at the bottom.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Tests.Rendering;

public sealed class PictureFileTests
{
    [Theory]
    [InlineData("shot.png")]
    [InlineData("shot.jpg")]
    public void Keeps_the_top_of_the_screen_at_the_top(string name)
    {
        var picture = new Texture2D(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
                picture.SetPixel(x, y, y < 8 ? Color.Blue : Color.Red);
        }

        var read = Texture2D.Decode(PictureFile.Encode(picture, name));

        // JPEG is lossy, so the samples lie away from the colour border and get a tolerance.
        Near.Equal(new Vector3(1f, 0f, 0f), Rgb(read.GetPixel(8, 12)), 0.05f);
        Near.Equal(new Vector3(0f, 0f, 1f), Rgb(read.GetPixel(8, 3)), 0.05f);
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
