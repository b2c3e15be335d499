namespace Tavra.Engine.Rendering;

/// <summary>A uniform that a built program really reads.</summary>
/// <param name="Slot">Its location; for a texture, its unit.</param>
public sealed record ProgramInput(string Name, ProgramInputKind Kind, int Slot);
