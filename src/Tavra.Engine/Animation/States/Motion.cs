using Tavra.Engine.Animation.Posing;

namespace Tavra.Engine.Animation.States;

/// <summary>A clip of a state.</summary>
/// <param name="Threshold">The value of the state's blend parameter at which it plays alone.</param>
/// <param name="Events">In order of time.</param>
internal sealed record Motion(ClipBinding Clip, float Threshold, ClipEvent[] Events);
