/*
 * Gathers what ShaderParser reads; an empty name is refused at the end, while an unset queue stays
 * opaque.
 */
namespace Tavra.Engine.Rendering;

/// <summary>What a shader file says.</summary>
public sealed class ShaderDefinition
{
    public string Name { get; internal set; } = "";
    public int RenderQueue { get; internal set; } = RenderQueues.Opaque;

    internal ShaderValues Defaults { get; } = new();
    internal List<string> Keywords { get; } = [];
    internal List<PassDefinition> Passes { get; } = [];
}
