/*
 * Finds which link a click hits. FillMesh hands each link area to AddUrlRegion in text order, and
 * OnPointerClick searches the resulting regions. RebuildMesh empties the list before a new mesh is
 * filled.
 */
using Tavra.Engine.Canvas;
using Tavra.Engine.Canvas.Events;

namespace Tavra.Client.Ui.RichText;

public partial class TextEx : IPointerDownHook, IPointerClickHook
{
    private readonly List<UrlRegion> m_UrlRegionList = [];

    /// <summary>A link was clicked; it carries the link's argument.</summary>
    public UrlClickEvent? UrlClickNotify { get; set; } = new();

    /// <summary>The text was clicked anywhere else.</summary>
    public TxtClickEvent? TxtClickNotify { get; set; } = new();

    // Taking the press keeps it from whatever holds the text.
    public void OnPointerDown(PointerEvent pointer) { }

    public void OnPointerClick(PointerEvent pointer)
    {
        // Only a null url means no link, so an empty argument still raises the link event. A point
        // that cannot be converted counts as a click on the text.
        if (
            LayoutRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point) && UrlAt(point) is { } url
        )
            UrlClickNotify?.Raise(url);
        else
            TxtClickNotify?.Raise();
    }

    private string? UrlAt(Vector2 point) => m_UrlRegionList.Find(region => region.Contains(point)).url;

    private void AddUrlRegion(UrlRegion region)
    {
        // Areas come one per element, so a run is joined by moving only the last region's top
        // right corner.
        if (m_UrlRegionList is [.., var last] && last.IsContinuedBy(region))
            m_UrlRegionList[^1] = last with { topRight = region.topRight };
        else
            m_UrlRegionList.Add(region);
    }

    public sealed class UrlClickEvent : Signal<string>;

    public sealed class TxtClickEvent : Signal;
}
