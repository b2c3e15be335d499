using System.Runtime.InteropServices;

namespace Tavra.Engine.Scenes;

// Searches through children go depth-first and begin with this object, which counts even while it is switched off.
public sealed partial class SceneObject
{
    /// <summary>The transform, then the others as they were added. Do not add or remove any while walking it.</summary>
    public ReadOnlySpan<SceneComponent> Components => CollectionsMarshal.AsSpan(components);

    public T AddComponent<T>()
        where T : SceneComponent, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component whose values are set before its first hook runs.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : SceneComponent, new()
    {
        AddRequirementsOf(typeof(T));
        var component = (T)Attach(typeof(T));
        configure(component);
        component.Reconcile();
        return component;
    }

    /// <summary>On an active object, the creation hook has run when this returns.</summary>
    public SceneComponent AddComponent(Type type)
    {
        AddRequirementsOf(type);
        var component = Attach(type);
        component.Reconcile();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : SceneComponent, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public SceneComponent? GetComponent(Type type) => components.Find(type.IsInstanceOfType);

    /// <summary>By the short name of its type or of a base type.</summary>
    public SceneComponent? GetComponent(string typeName) =>
        components.Find(component => ComponentTypes.IsNamed(component.GetType(), typeName));

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    public SceneComponent[] GetComponents(Type type) => [.. components.Where(type.IsInstanceOfType)];

    /// <summary>Appends to <paramref name="results"/> instead of allocating.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            var searched = includeInactive || child.SceneObject.IsActive;
            if (searched && child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } match)
                return match;
        }
        return null;
    }

    public SceneComponent? GetComponentInChildren(Type type, bool includeInactive = false) =>
        Array.Find(GetComponentsInChildren<SceneComponent>(includeInactive), type.IsInstanceOfType);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var found = new Scratch<T>();
        GetComponentsInChildren(found.Items, includeInactive);
        return [.. found.Items];
    }

    public SceneComponent[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInChildren<SceneComponent>(includeInactive), type.IsInstanceOfType);

    /// <summary>Appends to <paramref name="results"/> instead of allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.IsActive)
                child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>On this object or the nearest parent that has one, active or not.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    public SceneComponent? GetComponentInParent(Type type) =>
        GetComponent(type) ?? Transform.Parent?.SceneObject.GetComponentInParent(type);

    /// <summary>Adds a component without calling a hook or adding what it requires.</summary>
    internal SceneComponent Attach(Type type)
    {
        if (IsDying)
            throw new InvalidOperationException($"No component can be added to \"{Name}\": it was destroyed.");
        var component = ComponentTypes.Create(type);
        component.SceneObject = this;
        components.Add(component);
        component.OnAttached();
        return component;
    }

    internal void Detach(SceneComponent component) => components.Remove(component);

    private void AddRequirementsOf(Type type)
    {
        foreach (var required in ComponentTypes.RequirementsOf(type))
        {
            if (GetComponent(required) is null)
                AddComponent(required);
        }
    }
}
