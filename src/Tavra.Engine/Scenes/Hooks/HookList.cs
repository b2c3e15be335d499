/*
 * Passes enabled components on to the typed lists they belong to, and queues those that still need
 * their start. A HookList{T} registers itself when first used, and Enlist remembers for each
 * component type which lists match.
 */
using Tavra.Engine.Platform;

namespace Tavra.Engine.Scenes.Hooks;

/// <summary>Tells each <see cref="HookList{T}"/> of the components that are enabled.</summary>
internal static class HookList
{
    private static readonly List<(Type Hook, Action<SceneComponent> Add)> Lists = [];
    private static readonly Dictionary<Type, Action<SceneComponent>?> ListsByComponent = [];
    private static readonly Queue<SceneComponent> Unstarted = new();

    public static void Register(Type hook, Action<SceneComponent> add)
    {
        Lists.Add((hook, add));
        // Remembered matches lack the new list, so they are worked out again. The loop below adds
        // components enabled before the list existed.
        ListsByComponent.Clear();
        foreach (var component in Stage.FindComponents(hook).Where(found => found.IsActiveAndEnabled))
            add(component);
    }

    public static void Enlist(SceneComponent component, bool needsStart)
    {
        var type = component.GetType();
        if (!ListsByComponent.TryGetValue(type, out var add))
        {
            // Adding null changes nothing, so a type that fits no list is remembered as null.
            foreach (var list in Lists)
                add += list.Hook.IsAssignableFrom(type) ? list.Add : null;
            ListsByComponent[type] = add;
        }
        add?.Invoke(component);
        if (needsStart)
            Unstarted.Enqueue(component);
    }

    public static void StartNewcomers()
    {
        // Components queued by a start are started in this same call.
        while (Unstarted.TryDequeue(out var component))
            component.EnsureStarted();
    }

    /// <summary>Calls a hook on those of a snapshot that are still active and enabled.</summary>
    public static void Notify<T>(List<T> listeners, Action<T> hook)
    {
        foreach (var listener in listeners)
        {
            // Checked just before each call, because an earlier listener may have disabled this
            // one.
            if (listener is SceneComponent { IsActiveAndEnabled: true })
                Guarded.Call(listener, hook);
        }
    }
}
