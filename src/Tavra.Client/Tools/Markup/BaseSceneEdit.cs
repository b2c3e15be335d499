using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Tools.Markup;

/// <summary>Something that a designer places in a scene for the exporter. The running game reads none of it.</summary>
public class BaseSceneEdit : SceneComponent
{
    public int id;
    public SceneObject? skin;
    public SceneObject? skinGO;
    public string? skinID;

    /// <summary>None for a kind whose objects keep the name that they were given.</summary>
    protected virtual string? NamePrefix => null;

    public void LoadSkin() { }

    public void UpdateName()
    {
        if (NamePrefix is { } prefix)
            Name = prefix + id;
    }

    protected static void DrawReach(Vector3 center, float radius, Color color)
    {
        Markers.Color = color;
        if (radius > 0f)
            Markers.SphereOutline(center, radius);
    }

    protected void DrawHeading()
    {
        Markers.Color = Color.Yellow;
        Markers.Ray(Transform.Position, Transform.Forward * 1.5f);
    }

    protected void DrawFootprint(SceneCampType camp, Vector3 size)
    {
        Markers.Color = camp switch
        {
            SceneCampType.KCAMP_BLUE => Color.Blue,
            SceneCampType.KCAMP_RED => Color.Red,
            _ => Color.White,
        };
        Markers.Matrix = Transform.LocalToWorld;
        Markers.Box(Vector3.Zero, size);
        Markers.Matrix = Matrix4x4.Identity;
    }
}
