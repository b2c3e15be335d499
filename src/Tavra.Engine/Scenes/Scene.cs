namespace Tavra.Engine.Scenes;

/// <summary>Objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    // From the end: most objects are given a parent right after they were made.
    internal void RemoveRoot(SceneObject root) => roots.RemoveAt(roots.LastIndexOf(root));

    internal void DestroyAll()
    {
        while (roots.Find(static root => !root.IsDying) is { } next)
            next.DestroyNow();
    }
}
