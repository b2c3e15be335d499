namespace Tavra.Engine.Rendering;

/// <summary>A line of a shader, with the place where it was written.</summary>
internal readonly record struct SourceLine(string Text, string File, int Number)
{
    public ShaderFormatException Fault(string reason) => new(File, Number, reason);
}
