using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>One piece of geometry to draw. Its mesh must stay as it is until the camera has finished.</summary>
public record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Matrix)
{
    public int FirstIndex { get; set; }

    /// <summary>By default all that there are.</summary>
    public int IndexCount { get; set; } = int.MaxValue;

    /// <summary>Stands in for the material's main texture.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Stands in for the material's render queue.</summary>
    public int? Queue { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The point in the world by which it counts as near or far.</summary>
    public Vector3 Center { get; set; } = Matrix.Translation;

    /// <summary>Only what lies within this rectangle, in the mesh's own x and y, is drawn.</summary>
    public Rect? Clip { get; set; }

    /// <summary>A draw that writes stencil values leaves out its transparent pixels.</summary>
    public StencilState Stencil { get; set; }
    public bool HideColor { get; set; }

    /// <summary>Vertex colour times texture, blended.</summary>
    internal static Material PlainMaterial =>
        field is { Shader.IsAlive: true } ? field : field = new(BuiltInShaders.Sprite);

    internal Vector4[]? Pose { get; set; }

    /// <summary>It differs only in its indices from other such items with its mesh and material.</summary>
    internal bool JoinsNeighbours { get; set; }
}
