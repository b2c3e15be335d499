using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Animation;

/// <summary>Lets a bone trail behind its animated pose and swing back: hair, capes, tails. Put one on each link.</summary>
public sealed class SpringBone : SceneComponent
{
    private const float LongestStep = 1f / 60f;

    private Vector3 tip;
    private Vector3 velocity;
    private Quaternion posed;
    private Quaternion? swung;

    /// <summary>The end of the bone in its own space; zero takes the first child.</summary>
    [Serialized]
    public Vector3 Tip { get; set; }

    /// <summary>How hard the tip is pulled to its place, per second squared.</summary>
    [Serialized]
    public float Stiffness { get; set; } = 120f;

    /// <summary>How fast the swinging dies down, per second.</summary>
    [Serialized]
    public float Damping { get; set; } = 10f;

    [Serialized]
    public Vector3 Gravity { get; set; }

    /// <summary>Degrees that it may stray from its pose.</summary>
    [Serialized]
    public float MaxAngle { get; set; } = 60f;

    public override void OnDisable()
    {
        TakeSwingBack();
        swung = null;
    }

    internal void Swing(float seconds)
    {
        TakeSwingBack();
        posed = Transform.LocalRotation;
        var joint = Transform.Position;
        var arm = Transform.TransformVector(
            Tip == Vector3.Zero && Transform.Children is [var child, ..] ? child.LocalPosition : Tip
        );
        if (swung is null)
            (tip, velocity) = (joint + arm, Vector3.Zero);

        var reach = Spring(tip - joint, arm, seconds);
        reach = Vectors.RotateTowards(arm, reach, MaxAngle * Scalar.DegreesToRadians);
        tip = joint + reach;
        velocity -= Vector3.Dot(velocity, reach.Normalized()) * reach.Normalized();

        Transform.Rotation = Rotations.FromTo(arm, reach) * Transform.Rotation;
        swung = Transform.LocalRotation;
    }

    private Vector3 Spring(Vector3 reach, Vector3 arm, float seconds)
    {
        for (var left = seconds; left > 0f; left -= LongestStep)
        {
            // Implicit Euler: no stiffness or frame time makes it blow up.
            var step = MathF.Min(left, LongestStep);
            velocity =
                (velocity + ((arm - reach) * Stiffness + Gravity) * step) / (1f + (Damping + Stiffness * step) * step);
            reach += velocity * step;
        }
        return reach;
    }

    /// <summary>A bone that no clip has posed since still holds the last swing.</summary>
    private void TakeSwingBack()
    {
        if (Transform.LocalRotation == swung)
            Transform.LocalRotation = posed;
    }
}
