using Tavra.Engine.Maths;
using Tavra.Engine.Platform;

namespace Tavra.Client.World.Effects;

/// <summary>Bobs and spins its object.</summary>
public sealed class AniUpDown : EffectTool
{
    public float DistanceY = 0.5f;

    /// <summary>Units a second.</summary>
    public float Frequency = 1f;

    /// <summary>Degrees a second.</summary>
    public Vector3 rotationValue = new(0f, 360f, 0f);

    private float maxPosY;
    private float minPosY;

    // The top was reached, so it is on its way down.
    private bool IsUp;

    public override void OnStart() => (minPosY, maxPosY) = (trans.Position.Y, trans.Position.Y + DistanceY);

    public override void OnFrame()
    {
        trans.Translate((IsUp ? Vectors.Down : Vectors.Up) * (Time.Delta * Frequency));
        IsUp = IsUp ? trans.Position.Y > minPosY : trans.Position.Y >= maxPosY;
        trans.Rotate(rotationValue * Time.Delta);
    }
}
