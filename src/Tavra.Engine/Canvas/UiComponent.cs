using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas;

/// <summary>A component of an object that has a layout rectangle.</summary>
[Requires(typeof(LayoutRect))]
public abstract class UiComponent : SceneComponent
{
    // Remembered for the hooks of an object that is being destroyed, whose rectangle goes first.
    public LayoutRect LayoutRect => field = LayoutRect.Of(Transform) ?? field ?? SceneObject.AddComponent<LayoutRect>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public UiCanvas? Canvas => SceneObject.GetComponentInParent<UiCanvas>();

    /// <summary>Stores a value.</summary>
    /// <returns>Whether it differs from the one before.</returns>
    protected static bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        return true;
    }
}
