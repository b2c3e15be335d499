namespace Tavra.Engine.Maths;

/// <summary>A point of a <see cref="Curve"/>. The tangents are slopes; an infinite one holds the value.</summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
