/*
 * Builds tweens that move, scale or turn a transform. Each method hands a getter and setter for
 * one property to Tweening.To or to a helper (Along for chosen axes, Turn for angles, Follow for
 * paths), then binds the result to the transform through Of, so that Advance kills it once the
 * transform is no longer alive. World versions set Position or Rotation, which convert through the
 * parent at each step, so a moving parent does not bend the course; local versions are carried
 * along with the parent.
 */
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Tweens;

/// <summary>Tweens of a transform, which end with it.</summary>
public static class TransformTweens
{
    public static ValueTween TweenMove(this Transform transform, Vector3 goal, float seconds, Axes axes = Axes.All) =>
        Along(axes, () => transform.Position, value => transform.Position = value, goal, seconds).Of(transform);

    public static ValueTween TweenLocalMove(
        this Transform transform,
        Vector3 goal,
        float seconds,
        Axes axes = Axes.All
    ) =>
        Along(axes, () => transform.LocalPosition, value => transform.LocalPosition = value, goal, seconds)
            .Of(transform);

    public static ValueTween TweenScale(this Transform transform, Vector3 goal, float seconds, Axes axes = Axes.All) =>
        Along(axes, () => transform.LocalScale, value => transform.LocalScale = value, goal, seconds).Of(transform);

    public static ValueTween TweenScale(this Transform transform, float goal, float seconds) =>
        transform.TweenScale(new Vector3(goal), seconds);

    public static ValueTween TweenRotation(this Transform transform, Quaternion goal, float seconds) =>
        Tweening.To(() => transform.Rotation, value => transform.Rotation = value, goal, seconds).Of(transform);

    public static ValueTween TweenLocalRotation(this Transform transform, Quaternion goal, float seconds) =>
        Tweening
            .To(() => transform.LocalRotation, value => transform.LocalRotation = value, goal, seconds)
            .Of(transform);

    public static ValueTween TweenRotation(
        this Transform transform,
        Vector3 angles,
        float seconds,
        RotateMode mode = RotateMode.Shortest
    ) => Turn(() => transform.Rotation, value => transform.Rotation = value, angles, seconds, mode).Of(transform);

    public static ValueTween TweenLocalRotation(
        this Transform transform,
        Vector3 angles,
        float seconds,
        RotateMode mode = RotateMode.Shortest
    ) =>
        Turn(() => transform.LocalRotation, value => transform.LocalRotation = value, angles, seconds, mode)
            .Of(transform);

    /// <summary>
    /// The goal is fixed at the call, from the position at that moment; moving the transform later
    /// does not change it.
    /// </summary>
    public static ValueTween TweenLookAt(this Transform transform, Vector3 point, float seconds) =>
        transform.TweenRotation(Rotations.Look(point - transform.Position), seconds);

    /// <summary>From where it is when the tween begins, through each of the points.</summary>
    public static ValueTween TweenPath(
        this Transform transform,
        Vector3[] points,
        float seconds,
        PathShape shape = PathShape.Straight
    ) => Follow(() => transform.Position, value => transform.Position = value, points, seconds, shape).Of(transform);

    public static ValueTween TweenLocalPath(
        this Transform transform,
        Vector3[] points,
        float seconds,
        PathShape shape = PathShape.Straight
    ) =>
        Follow(() => transform.LocalPosition, value => transform.LocalPosition = value, points, seconds, shape)
            .Of(transform);

    /// <summary>Sets the target without losing the tween's type.</summary>
    internal static ValueTween Of(this ValueTween tween, EngineObject target) => (ValueTween)tween.SetTarget(target);

    private static ValueTween Along(Axes axes, Func<Vector3> get, Action<Vector3> set, Vector3 goal, float seconds)
    {
        if (axes == Axes.All)
            return Tweening.To(get, set, goal, seconds);
        // 1 for a chosen axis and 0 for the others: X | Z gives (1, 0, 1).
        var weights = new Vector3(Weight(Axes.X), Weight(Axes.Y), Weight(Axes.Z));
        // Reads the present value at each step, so the other axes keep what anything else gives
        // them meanwhile. With Axes.X, a present (5, 6, 7) and a tweened (9, 0, 0) set (9, 6, 7).
        return Tweening.To(get, value => set(Vector3.Lerp(get(), value, weights)), goal, seconds);

        float Weight(Axes axis) => axes.HasFlag(axis) ? 1f : 0f;
    }

    /// <summary>
    /// Full tweens the angles themselves, so 0 to 720 makes two turns, while Shortest converts the
    /// goal to a quaternion first, where 720 equals 0. The Add modes scale the angles by the
    /// progress before converting, which also keeps whole turns. The order of the product picks the
    /// axes: with start on the left it turns about its own, with start on the right about the
    /// parent's or, for Rotation, the world's.
    /// </summary>
    private static ValueTween Turn(
        Func<Quaternion> get,
        Action<Quaternion> set,
        Vector3 angles,
        float seconds,
        RotateMode mode
    ) =>
        mode switch
        {
            RotateMode.Shortest => Tweening.To(get, set, Rotations.Euler(angles), seconds),
            RotateMode.Full => Tweening.To(
                () => get().ToEuler(),
                value => set(Rotations.Euler(value)),
                angles,
                seconds
            ),
            RotateMode.AddLocal => Drive(get, set, seconds, (start, t) => start * Rotations.Euler(angles * t)),
            _ => Drive(get, set, seconds, (start, t) => Rotations.Euler(angles * t) * start),
        };

    private static ValueTween Follow(
        Func<Vector3> get,
        Action<Vector3> set,
        Vector3[] points,
        float seconds,
        PathShape shape
    )
    {
        // Built at the first step, since the start is unknown before the tween begins, then kept.
        // The points are copied at that moment, so later changes to the array have no effect.
        TweenPath? path = null;
        return Drive(get, set, seconds, (start, t) => (path ??= new([start, .. points], shape)).PointAt(t));
    }

    /// <summary>A tween with no goal of its own: each value is worked out from the start and the progress.</summary>
    private static ValueTween Drive<T>(Func<T> get, Action<T> set, float seconds, Func<T, float, T> valueAt)
        where T : struct => new ValueTween<T>(get, set, default, seconds, (start, _, t) => valueAt(start, t));
}
