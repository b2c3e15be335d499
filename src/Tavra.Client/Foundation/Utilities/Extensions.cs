/*
 * Gives engine objects short methods for switching them on or off, moving them along one axis and
 * setting clip speed. The switching methods accept null and leave its handling to GameUtility,
 * whereas the position methods need a real transform.
 */
using System.Diagnostics.CodeAnalysis;
using Tavra.Engine.Animation;
using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>Operations that scripts call as methods of engine objects.</summary>
public static partial class Extensions
{
    /// <summary>Missing or destroyed.</summary>
    public static bool IsNull([NotNullWhen(false)] this EngineObject? obj) => obj is not { IsAlive: true };

    public static void SetGOActive(this SceneObject? obj, bool state) => GameUtility.SetActiveSelf(obj, state);

    public static void SetGOActive(this SceneComponent? component, bool state) =>
        GameUtility.SetActiveSelf(component?.SceneObject, state);

    public static void SetActiveSelf(this SceneObject? obj, bool state) => GameUtility.SetActiveSelf(obj, state);

    /// <summary>
    /// Position is read, changed on one axis and written back whole, so the other two axes keep
    /// their values. The Y and Z versions work alike.
    /// </summary>
    public static void SetPositionX(this Transform transform, float x) =>
        transform.Position = transform.Position with { X = x };

    public static void SetPositionY(this Transform transform, float y) =>
        transform.Position = transform.Position with { Y = y };

    public static void SetPositionZ(this Transform transform, float z) =>
        transform.Position = transform.Position with { Z = z };

    public static float GetPositionX(this Transform transform) => transform.Position.X;

    public static float GetPositionY(this Transform transform) => transform.Position.Y;

    public static float GetPositionZ(this Transform transform) => transform.Position.Z;

    /// <summary>The speed of its default clip.</summary>
    public static void SetSpeed(this ClipPlayer player, float speed)
    {
        // Speed is set by clip name, so a player without a default clip is left unchanged.
        if (player.Clip is { } clip)
            player.SetSpeed(clip.Name, speed);
    }

    /// <summary>
    /// Builds a new array and leaves both inputs alone: [1, 2] and [3] give [1, 2, 3].
    /// </summary>
    public static T[] ArrayConcat<T>(this T[] first, T[] second) => [.. first, .. second];
}
