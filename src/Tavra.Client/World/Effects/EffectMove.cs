/*
 * Moves its object each frame by translationValue times the frame's seconds, along the world's
 * axes or its own.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Effects;

public sealed class EffectMove : EffectTool
{
    public bool worldSpace;

    /// <summary>Units a second.</summary>
    public Vector3 translationValue;

    public override void OnFrame() =>
        trans.Translate(translationValue * Time.Delta, worldSpace ? Space.World : Space.Self);
}
