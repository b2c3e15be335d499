/*
 * Holds a scene's music, shadow and grid display settings next to a selection of cells.
 * ShowSelectedArea refills the selection from two corners, and OnDrawMarkers frames each selected
 * cell.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

/// <summary>What holds for a whole scene, and the editor's current selection of cells.</summary>
public sealed class SceneInfoEdit : SceneComponent, IMarkerHook
{
    /// <summary>
    /// Being static, the list is shared by all instances; SceneAreaEdit.AddShowPoint reads it to
    /// find the one selected cell.
    /// </summary>
    public static readonly List<XNode> selected = [];

    public string music = "";
    public bool realTimeShadow = true;
    public float nodeSize = 0.45f;
    public Color color = Color.Blue;
    public float nodeAplha = 1f;
    public bool showGrid = true;
    public Vector3 selectedRect = new(0.5f, 0.1f, 0.5f);

    public void ShowSelectedArea(Vector3 start, Vector3 end) => GridMarkup.Select(selected, start, end);

    public bool DrawNode(XNode cell, Vector3 size) => GridMarkup.DrawCell(cell, size, color.WithAlpha(nodeAplha));

    public void DrawSelectRect(XNode cell, Vector3 size) => GridMarkup.DrawFrame(cell, size);

    public void OnDrawMarkers()
    {
        foreach (var cell in selected)
            DrawSelectRect(cell, selectedRect);
    }
}
