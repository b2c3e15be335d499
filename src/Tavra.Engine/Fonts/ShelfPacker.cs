namespace Tavra.Engine.Fonts;

/// <summary>Hands out room in a square, in rows of similar height. The square may grow.</summary>
public sealed class ShelfPacker(int size)
{
    // Heights are rounded up to a multiple of this, so that glyphs of one size share few shelves.
    private const int HeightStep = 4;

    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int top;

    public int Size { get; set; } = size;

    public void Clear()
    {
        shelves.Clear();
        top = 0;
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        height = (height + HeightStep - 1) / HeightStep * HeightStep;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height < height || shelf.Height > height * 3 / 2 || shelf.Used + width > Size)
                continue;
            (x, y) = (shelf.Used, shelf.Y);
            shelves[i] = shelf with { Used = x + width };
            return true;
        }

        (x, y) = (0, top);
        if (width > Size || top + height > Size)
            return false;
        shelves.Add((top, height, width));
        top += height;
        return true;
    }
}
