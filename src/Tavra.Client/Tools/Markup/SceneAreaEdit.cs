/*
 * Describes an area of grid cells with a direction for each cell. The list dirs runs parallel to
 * vec2s, and the overrides of Add and RemoveAt keep the two in step when the base class edits the
 * cells.
 */
using Tavra.Client.World.Navigation;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

public sealed class SceneAreaEdit : SceneCellsEdit
{
    public bool showGrid = true;
    public bool showDir;
    public SceneAreaType areaType;
    public SceneCampType campType;

    /// <summary>The id of the cell at which the area is shown; 0 for none.</summary>
    public int showPointID;

    /// <summary>Take-off points.</summary>
    public List<SceneObject?> flyPoint = [];

    /// <summary>A yaw in degrees for each cell.</summary>
    public List<float> dirs = [];
    public int isMiniMapBossPoint;

    public SceneAreaEdit() => (color, nodeSelectedSizeV3) = (Color.Blue, new Vector3(0.45f, 0.1f, 0.45f));

    /// <summary>
    /// UpdateName appends the id, so a FLY area with id 3 becomes 起飞区3.
    /// </summary>
    protected override string NamePrefix =>
        areaType switch
        {
            SceneAreaType.SECURITY => "安全区_",
            SceneAreaType.FLY => "起飞区",
            SceneAreaType.GROUP => "功能组_",
            SceneAreaType.FLAG => "交旗区",
            _ => "area_",
        };

    public override void OnEnable()
    {
        // A mismatch resets every direction: five cells with four directions end up with five
        // zeros.
        if (dirs.Count != vec2s.Count)
            dirs = [.. new float[vec2s.Count]];
    }

    public void AddShowPoint()
    {
        // This reads the scene-wide selection, not the area's own, and does nothing unless exactly
        // one cell is selected.
        if (SceneInfoEdit.selected is [var only])
            showPointID = only.ID;
    }

    public void RemoveShowPoint() => showPointID = 0;

    public override void OnDrawMarkers()
    {
        base.OnDrawMarkers();
        Markers.Color = Color.Yellow;
        // The shorter list sets the limit, since the lists may differ until OnEnable has run.
        for (var i = 0; showDir && i < Math.Min(vec2s.Count, dirs.Count); i++)
        {
            if (CellAt(i) is { } cell)
                Markers.Ray(cell.position, Rotations.Euler(0f, dirs[i], 0f).Rotate(Vectors.Forward) * 0.25f);
        }
    }

    protected override void Add(XNode cell)
    {
        base.Add(cell);
        dirs.Add(0f);
    }

    protected override void RemoveAt(int index)
    {
        base.RemoveAt(index);
        // An area that was never enabled may still lack its directions.
        if (index < dirs.Count)
            dirs.RemoveAt(index);
    }
}
