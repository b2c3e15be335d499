/*
 * Keeps a set of grid cells as column and row pairs and lets the editor add, remove, clean and
 * draw them. ShowSelectedArea fills the selection, which AddNodes and RemoveNodes then apply.
 * Changes to the set go through the virtual Add and RemoveAt, so a subclass can keep data for each
 * cell in step.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;

namespace Tavra.Client.Tools.Markup;

/// <summary>Markup that is made of cells of the navigation grid.</summary>
public abstract class SceneCellsEdit : BaseSceneEdit, IMarkerHook
{
    public float nodeSize = 0.45f;
    public Color color;
    public float nodeAplha = 0.7f;
    public Vector3 nodeSizeV3 = new(0.3f, 0.1f, 0.3f);
    public Vector3 nodeSelectedSizeV3;
    public List<XNode> selected = [];

    /// <summary>Each cell's column and row.</summary>
    public List<Vector2> vec2s = [];

    public void ShowSelectedArea(Vector3 start, Vector3 end) => GridMarkup.Select(selected, start, end);

    /// <returns>The cell's index in <see cref="vec2s"/>, or -1.</returns>
    public int hasNode(XNode cell) => vec2s.IndexOf(new Vector2(cell.x, cell.y));

    public void AddNodes()
    {
        foreach (var cell in selected)
        {
            // The look-up keeps cells unique, even when the selection holds one twice, because the
            // first is added before the second is tested.
            if (cell.walkable && hasNode(cell) < 0)
                Add(cell);
        }
    }

    public void RemoveNodes()
    {
        foreach (var cell in selected)
        {
            if (cell.walkable && hasNode(cell) is >= 0 and var index)
                RemoveAt(index);
        }
    }

    /// <summary>Drops the cells that are outside the grid or can no longer be walked.</summary>
    public void CleanErrorNode()
    {
        // Going backwards keeps the indices still to be visited valid, since a removal shifts only
        // the later ones.
        for (var i = vec2s.Count - 1; i >= 0; i--)
        {
            // The pattern also matches null, which is how cells outside the grid are dropped.
            if (CellAt(i) is not { walkable: true })
                RemoveAt(i);
        }
    }

    public bool DrawNode(XNode cell, Vector3 size) => GridMarkup.DrawCell(cell, size, color.WithAlpha(nodeAplha));

    public void DrawSelectRect(XNode cell, Vector3 size) => GridMarkup.DrawFrame(cell, size);

    public virtual void OnDrawMarkers()
    {
        for (var i = 0; i < vec2s.Count; i++)
        {
            if (CellAt(i) is { } cell)
                DrawNode(cell, nodeSizeV3);
        }
    }

    /// <summary>
    /// Use the result before the next look-up, because empty cells share one node that gets
    /// rewritten.
    /// </summary>
    protected XNode? CellAt(int index) => XPathUtil.GetNodeByIndex((int)vec2s[index].X, (int)vec2s[index].Y);

    protected virtual void Add(XNode cell) => vec2s.Add(new Vector2(cell.x, cell.y));

    protected virtual void RemoveAt(int index) => vec2s.RemoveAt(index);
}
