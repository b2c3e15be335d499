namespace Tavra.Client.Ui.RichText;

/// <summary>The clickable part of one link on one line, in the text's own space.</summary>
internal readonly record struct UrlRegion(string url, int urlIndex, Vector2 bottomLeft, Vector2 topRight)
{
    public bool Contains(Vector2 point) =>
        Vector2.LessThanOrEqualAll(bottomLeft, point) && Vector2.LessThanOrEqualAll(point, topRight);

    public bool IsContinuedBy(UrlRegion next) =>
        urlIndex == next.urlIndex && url == next.url && MathF.Round(bottomLeft.Y) == MathF.Round(next.bottomLeft.Y);
}
