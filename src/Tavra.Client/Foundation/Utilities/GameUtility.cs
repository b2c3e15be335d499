using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Client.Foundation.Utilities;

/// <summary>
/// The scripts' toolbox; this file holds its work on the hierarchy. A destroyed object counts as a missing one.
/// </summary>
public static partial class GameUtility
{
    /// <returns>Whether <see cref="SetLayer"/> goes on into the child.</returns>
    public delegate bool CheckLayer(Transform child, int layer);

    /// <summary>Such as <c>Root\Panel\Button</c>.</summary>
    public static string GetHierarchy(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? $"{GetHierarchy(parent.SceneObject)}\\{obj.Name}" : obj.Name;

    public static SceneObject GetRoot(SceneObject obj) => obj.Transform.Root.SceneObject;

    /// <summary>A transform counts as its own child.</summary>
    public static bool IsChild(Transform? parent, Transform? child) =>
        parent is { IsAlive: true } && child is { IsAlive: true } && child.IsChildOf(parent);

    public static SceneObject? FindChild(SceneObject? parent, string path)
    {
        if (parent is { IsAlive: true })
            return parent.Transform.Find(path)?.SceneObject;
        GLogger.Error("FindChild parent is null ({0})", path);
        return null;
    }

    public static SceneComponent? FindInChild(string typeName, SceneObject? parent, string path) =>
        parent.Live()?.Transform.Find(path)?.SceneObject.GetComponent(typeName);

    public static T? FindInParents<T>(SceneObject? obj)
        where T : class => obj.Live()?.GetComponentInParent<T>();

    public static T? FindInParents<T>(Transform? transform)
        where T : class => FindInParents<T>(transform?.SceneObject);

    public static void AddChild(SceneObject? parent, SceneObject? obj, bool extendLayer = true)
    {
        if (parent is { IsAlive: true })
            AddChild(parent.Transform, obj, extendLayer);
    }

    /// <summary>Puts the object at the parent's origin, unturned and unscaled. Without a parent it becomes a root.</summary>
    /// <param name="extendLayer">Whether the object, but not its children, takes the parent's layer.</param>
    public static void AddChild(Transform? parent, SceneObject? obj, bool extendLayer = true)
    {
        if (obj is not { IsAlive: true })
            return;
        obj.Transform.SetParent(parent.Live(), keepWorldPose: false);
        obj.Transform.SetLocal(Vector3.Zero, Quaternion.Identity, Vector3.One);
        if (extendLayer && parent is { IsAlive: true })
            obj.Layer = parent.SceneObject.Layer;
    }

    public static SceneObject CloneChild(SceneObject? parent, SceneObject template)
    {
        var copy = Template.Instantiate(template);
        AddChild(parent, copy);
        return copy;
    }

    public static void SetActiveSelf(SceneObject? obj, bool state)
    {
        if (obj is { IsAlive: true } && obj.IsActive != state)
            obj.SetActive(state);
    }

    /// <param name="compatibilityMode">When all its children are off, they are activated too, and so on downwards.</param>
    public static void Activate(Transform transform, bool compatibilityMode = true)
    {
        SetActiveSelf(transform.SceneObject, true);
        if (compatibilityMode && !HasActiveChild(transform))
            SetActiveChildren(transform.SceneObject, true);
    }

    public static void Deactivate(Transform transform) => SetActiveSelf(transform.SceneObject, false);

    public static void SetActive(SceneObject? obj, bool state, bool compatibilityMode = true)
    {
        if (obj is not { IsAlive: true })
            return;
        if (state)
            Activate(obj.Transform, compatibilityMode);
        else
            Deactivate(obj.Transform);
    }

    public static void SetActiveChildren(SceneObject obj, bool state)
    {
        // By index: a child's hooks may change the hierarchy.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            SetActive(obj.Transform.GetChild(i).SceneObject, state);
    }

    public static bool GetActive(SceneComponent? component) =>
        component is { IsAlive: true, Enabled: true } && GetActive(component.SceneObject);

    public static bool GetActive(SceneObject? obj) => obj is { IsAlive: true, IsActiveInHierarchy: true };

    /// <summary>An object that already has the layer is left alone, and so is everything below it.</summary>
    public static void SetLayer(SceneObject? obj, int layer, bool includeChildren = true, CheckLayer? filter = null)
    {
        if (obj is not { IsAlive: true } || obj.Layer == layer)
            return;
        obj.Layer = layer;
        for (var i = 0; includeChildren && i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            if (filter?.Invoke(child, layer) != false)
                SetLayer(child.SceneObject, layer, includeChildren, filter);
        }
    }

    /// <summary>Every descendant, but not the transform's own object.</summary>
    public static void SetChildLayer(Transform transform, int layer)
    {
        foreach (var child in transform.Children)
        {
            child.SceneObject.Layer = layer;
            SetChildLayer(child, layer);
        }
    }

    /// <summary>Despite its name, only the editor destroys at once; the game does at the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (Application.IsEditor)
            obj.DestroyNow();
        else
            obj.Destroy();
    }

    /// <summary>Calls the method on every active object that has it.</summary>
    public static void Broadcast(string methodName, object? argument = null) =>
        Messages.SendToAll(methodName, argument);

    private static bool HasActiveChild(Transform transform)
    {
        foreach (var child in transform.Children)
        {
            if (child.SceneObject.IsActive)
                return true;
        }
        return false;
    }
}
