using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Cutscenes;

/// <summary>The small sphere by which an author drags a path or a whole cutscene elsewhere.</summary>
public static class PointMarker
{
    private const string Name = "point";

    public static Transform? Of(Transform owner) => owner.Find(Name);

    public static void Place(Transform owner, Vector3 position) => (Of(owner) ?? Create(owner)).Position = position;

    private static Transform Create(Transform owner)
    {
        var marker = Primitives.Create(PrimitiveShape.Sphere).Transform;
        marker.Name = Name;
        marker.SetParent(owner);
        marker.LocalScale = new Vector3(0.5f);
        return marker;
    }
}
