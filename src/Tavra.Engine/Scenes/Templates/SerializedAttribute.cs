namespace Tavra.Engine.Scenes.Templates;

/// <summary>
/// Marks a property or non-public field that templates set and copy; public fields are included anyway, unless
/// they are <see cref="NonSerializedAttribute"/>. On a class or struct, lets it be the type of such a member.
/// </summary>
/// <param name="name">What template files call the member, when not by its own name.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class SerializedAttribute(string? name = null) : Attribute
{
    public string? Name => name;
}
