using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Particles;

/// <summary>Particles that are born at once, some seconds into each cycle.</summary>
[Serialized]
public record struct Burst([property: Serialized] float Time, [property: Serialized] int Count);
