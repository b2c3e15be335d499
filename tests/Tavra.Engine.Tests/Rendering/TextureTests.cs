/*
 * Checks the row order of textures, the refusal of bad image files, and how pixels move when a
 * texture grows.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Engine.Tests.Rendering;

public class TextureTests
{
    // 1 x 2 pixels: red above blue.
    private static readonly byte[] RedAboveBlue = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAACCAIAAAAW4yFwAAAADUlEQVR4nGP4zwAC/wEIAAH/2ZC7NQAAAABJRU5ErkJggg=="
    );

    [Fact]
    public void Reads_and_writes_files_with_row_0_at_the_bottom()
    {
        // Two decodes and one encode make an odd number of passes, so a flip missing from both
        // directions could not cancel itself out.
        var texture = Texture2D.Decode(Texture2D.Decode(RedAboveBlue).EncodePng());

        Assert.Equal([Color.Blue, Color.Red], [texture.GetPixel(0, 0), texture.GetPixel(0, 1)]);
    }

    [Fact]
    public void Refuses_cut_and_oversized_files_and_keeps_its_picture()
    {
        byte[] oversized = [.. RedAboveBlue];
        // PNG stores width and height big-endian at bytes 16 to 19 and 20 to 23. Raising the third
        // byte of each claims over 16,000 pixels a side.
        oversized[18] = oversized[22] = 0x3F;
        var texture = new Texture2D(3, 3);

        Assert.All(
            [
                [],
                RedAboveBlue[..20],
                RedAboveBlue[..45],
                oversized,
            ],
            (byte[] file) => Assert.False(texture.LoadImage(file))
        );

        Assert.Equal(new Vector2(3f), texture.Size);
    }

    [Fact]
    public void Keeps_pixels_in_place_when_it_grows_and_refuses_areas_outside()
    {
        var atlas = new Texture2D(2, 2, TextureFormat.Alpha8);
        atlas.SetPixels(1, 0, 1, 2, [7, 9]);

        atlas.Resize(3, 3);

        // The 9 at x = 1, y = 1 moves from index 3 to 1 * 3 + 1 = 4.
        Assert.Equal([0, 7, 0, 0, 9, 0, 0, 0, 0], atlas.Pixels.ToArray());
        Assert.Throws<ArgumentException>(() => atlas.SetPixels(2, 0, 2, 1, [1, 2]));
    }
}
