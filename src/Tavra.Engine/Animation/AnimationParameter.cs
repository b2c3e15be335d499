using Tavra.Engine.Maths;

namespace Tavra.Engine.Animation;

/// <summary>A number through which code steers a controller.</summary>
public sealed record AnimationParameter(string Name, bool IsInteger, double InitialValue)
{
    public int Hash { get; } = StableHash.Of(Name);
}
