namespace Tavra.Engine.Scenes;

/// <summary>Adding the marked component first adds one of <paramref name="type"/>, unless there is one.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type type) : Attribute
{
    public Type Type => type;
}
