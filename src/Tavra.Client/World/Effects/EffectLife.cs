/*
 * Adds up frame time from each enabling and deactivates the whole object on the frame where the
 * sum reaches life.
 */
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Effects;

/// <summary>Deactivates its object some seconds after each activation.</summary>
public sealed class EffectLife : EffectTool
{
    public float life = 5f;

    private float _time;

    public override void OnEnable() => _time = 0f;

    public override void OnFrame()
    {
        _time += Time.Delta;
        if (life <= _time)
            SceneObject.SetActive(false);
    }
}
