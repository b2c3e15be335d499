using Tavra.Engine.Maths;

namespace Tavra.Engine.Rendering;

/// <summary>A vertex of unlit geometry that is rebuilt as the game runs.</summary>
public record struct Vertex(Vector3 Position, Color32 Color, Vector2 Uv, Vector2 Uv2 = default);
