using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Canvas.Events;

/// <summary>Finds and calls the enabled components that handle an event.</summary>
internal static class EventRouting
{
    /// <summary>The object itself or the nearest above it that has a <typeparamref name="T"/>.</summary>
    public static SceneObject? NearestWith<T>(SceneObject? start)
    {
        for (var level = start?.Transform; level is not null; level = level.Parent)
        {
            foreach (var component in level.SceneObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return level.SceneObject;
            }
        }
        return null;
    }

    public static void Send<T, TArgument>(SceneObject? target, TArgument argument, Action<T, TArgument> call)
        where T : class
    {
        using var handlers = new Scratch<T>();
        target?.GetComponents(handlers.Items);
        foreach (var handler in handlers.Items)
        {
            if (handler is SceneComponent { IsActiveAndEnabled: true })
                Guarded.Call((call, handler, argument), static sent => sent.call(sent.handler, sent.argument));
        }
    }
}
