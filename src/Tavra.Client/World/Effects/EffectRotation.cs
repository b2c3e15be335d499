/*
 * Turns its object each frame by rotationValue times the frame's seconds; the default is one turn
 * a second around Y.
 */
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Effects;

public sealed class EffectRotation : EffectTool
{
    public bool worldSpace;

    /// <summary>Degrees a second.</summary>
    public Vector3 rotationValue = new(0f, 360f, 0f);

    public override void OnFrame() => trans.Rotate(rotationValue * Time.Delta, worldSpace ? Space.World : Space.Self);
}
