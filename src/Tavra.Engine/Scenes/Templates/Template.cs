namespace Tavra.Engine.Scenes.Templates;

/// <summary>
/// A template is a hierarchy of scene objects that lies in no scene: none of its hooks ever runs, and it exists to
/// be copied.
/// </summary>
public static class Template
{
    /// <summary>An empty template, or an empty object of one when given a parent.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var created = new SceneObject(name, scene: null);
        created.Transform.SetParent(parent, keepWorldPose: false);
        return created;
    }

    /// <summary>
    /// Copies a template or a live object into the scene, with its name and local pose. References to objects inside
    /// it lead to their copies. When the copy is active, its creation hooks have run when this returns.
    /// </summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent = null)
    {
        if (parent is { IsAlive: false })
            throw new ArgumentException($"The parent \"{parent.Name}\" was destroyed.", nameof(parent));
        var copy = Copy(source);
        if (parent is null)
            copy.MoveRootTo(Stage.ActiveScene);
        else
            copy.Transform.Link(parent);
        copy.RefreshActivity();
        copy.Transform.AnnounceParent();
        return copy;
    }

    /// <summary>Copies a hierarchy into a new template.</summary>
    public static SceneObject Copy(SceneObject source) =>
        source.IsAlive
            ? new HierarchyCopier().Copy(source)
            : throw new ArgumentException($"\"{source.Name}\" was destroyed and cannot be copied.", nameof(source));
}
