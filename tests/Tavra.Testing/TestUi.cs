using Tavra.Engine.Canvas;
using Tavra.Engine.Scenes;

namespace Tavra.Testing;

/// <summary>Builds small interfaces in code.</summary>
public static class TestUi
{
    /// <summary>An overlay whose units are pixels.</summary>
    public static UiCanvas Canvas() => new SceneObject("Canvas").AddComponent<UiCanvas>();

    /// <summary>A new child whose lower-left corner is at (x, y) from its parent's.</summary>
    public static T Add<T>(
        this SceneComponent parent,
        float x = 0f,
        float y = 0f,
        float width = 100f,
        float height = 100f
    )
        where T : SceneComponent, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child
            .AddComponent<LayoutRect>()
            .Place(default, default, default, new Vector2(x, y), new Vector2(width, height));
        return child.GetOrAddComponent<T>();
    }

    /// <summary>Another component on the same object.</summary>
    public static T With<T>(this SceneComponent neighbour)
        where T : SceneComponent, new() => neighbour.SceneObject.AddComponent<T>();
}
