namespace Tavra.Engine.Rendering;

public enum MeshTopology
{
    Triangles,

    /// <summary>Each two indices are a line, one pixel wide.</summary>
    Lines,
}
