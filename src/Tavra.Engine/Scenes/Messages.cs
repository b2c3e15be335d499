using System.Collections.Concurrent;
using System.Reflection;
using Tavra.Engine.Platform;

namespace Tavra.Engine.Scenes;

/// <summary>
/// Calls components' methods by name, public or not, for senders that know no types: the vendor SDK, animation
/// clips, scripts. A receiver takes the message's one argument, or nothing. Inactive objects receive nothing.
/// </summary>
public static class Messages
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentQueue<(string Target, string Method, string? Argument)> Posted = new();
    private static readonly Dictionary<(Type Component, string Method, Type? Argument), Receiver?> Receivers = [];

    /// <returns>Whether any component of the object had the method.</returns>
    public static bool SendMessage(this SceneObject target, string method, object? argument = null)
    {
        using var components = new Scratch<SceneComponent>();
        target.GetComponents(components.Items);
        return Deliver(components.Items, method, argument);
    }

    /// <summary>To the object and everything below it.</summary>
    public static bool BroadcastMessage(this SceneObject target, string method, object? argument = null)
    {
        using var components = new Scratch<SceneComponent>();
        target.GetComponentsInChildren(components.Items);
        return Deliver(components.Items, method, argument);
    }

    public static bool SendToAll(string method, object? argument = null) =>
        Deliver([.. Stage.FindComponents<SceneComponent>()], method, argument);

    /// <summary>From any thread: the object of that name gets the message before the next frame.</summary>
    public static void Post(string objectName, string method, string? argument) =>
        Posted.Enqueue((objectName, method, argument));

    internal static void DeliverPosted()
    {
        // What a receiver posts in turn waits for the next frame.
        for (var waiting = Posted.Count; waiting > 0 && Posted.TryDequeue(out var message); waiting--)
        {
            if (Stage.Find(message.Target)?.SendMessage(message.Method, message.Argument) != true)
                EngineConsole.Warning($"The message \"{message.Method}\" has no receiver on \"{message.Target}\".");
        }
    }

    private static bool Deliver(List<SceneComponent> components, string method, object? argument)
    {
        var received = false;
        foreach (var component in components)
        {
            if (!component.IsAlive || !component.SceneObject.IsActiveInHierarchy)
                continue;
            var key = (component.GetType(), method, argument?.GetType());
            if (!Receivers.TryGetValue(key, out var receiver))
                Receivers[key] = receiver = FindReceiver(component.GetType(), method, argument?.GetType());
            receiver?.Call(component, argument);
            received |= receiver is not null;
        }
        return received;
    }

    private static Receiver? FindReceiver(Type? type, string name, Type? argument)
    {
        if (type is null || type == typeof(SceneComponent))
            return null;
        var methods = Array.FindAll(type.GetMethods(Declared), m => m.Name == name && !m.IsGenericMethod);
        var taking = Array.Find(methods, m => m.GetParameters() is [var only] && Accepts(only.ParameterType, argument));
        var bare = Array.Find(methods, m => m.GetParameters() is []);
        // Without an argument, the method that takes none is the better match.
        var chosen = argument is null ? bare ?? taking : taking ?? bare;
        return chosen is null
            ? FindReceiver(type.BaseType, name, argument)
            : new Receiver(MethodInvoker.Create(chosen), chosen == taking);
    }

    private static bool Accepts(Type parameter, Type? argument) =>
        argument is null ? !parameter.IsValueType : parameter.IsAssignableFrom(argument);

    private sealed record Receiver(MethodInvoker Method, bool TakesArgument)
    {
        public void Call(SceneComponent component, object? argument)
        {
            try
            {
                _ = TakesArgument ? Method.Invoke(component, argument) : Method.Invoke(component);
            }
            catch (Exception failure)
            {
                EngineConsole.Exception(failure);
            }
        }
    }
}
