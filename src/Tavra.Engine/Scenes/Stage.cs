using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Scenes;

/// <summary>The loaded scenes, and searches through all of them.</summary>
public static class Stage
{
    private static readonly List<Scene> Loaded = [new Scene("")];

    /// <summary>Holds the objects that are kept across scene loads.</summary>
    public static Scene PersistentScene { get; } = new("Persistent");

    /// <summary>Where new objects go.</summary>
    public static Scene ActiveScene { get; private set; } = Loaded[0];

    public static IReadOnlyList<Scene> Scenes => Loaded;

    public static IEnumerable<SceneObject> Roots => Loaded.Append(PersistentScene).SelectMany(scene => scene.Roots);

    /// <summary>Loads a scene whose roots are copies of the children of <paramref name="template"/>.</summary>
    /// <param name="additive">Otherwise every loaded scene is unloaded first, and the new one becomes the active one.</param>
    public static Scene Load(string name, SceneObject template, bool additive = false)
    {
        var content = Template.Copy(template);
        var scene = new Scene(name);
        var replaced = additive ? [] : Loaded.ToArray();
        Loaded.Add(scene);
        if (!additive)
            ActiveScene = scene;
        foreach (var old in replaced)
            Unload(old);

        // All roots are in place before the first hook runs, so that they can find each other.
        var roots = content.Transform.Children.ToArray();
        foreach (var root in roots)
        {
            root.Link(null);
            root.SceneObject.MoveRootTo(scene);
        }
        foreach (var root in roots)
            root.SceneObject.RefreshActivity();
        content.DestroyNow();
        return scene;
    }

    public static Scene? FindScene(string name) => Loaded.Find(scene => scene.Name == name);

    public static void SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene))
            throw new ArgumentException($"The scene \"{scene.Name}\" is not loaded.", nameof(scene));
        ActiveScene = scene;
    }

    public static void Unload(Scene scene)
    {
        if (!Loaded.Remove(scene))
            return;
        if (Loaded.Count == 0)
            Loaded.Add(new Scene(""));
        if (ActiveScene == scene)
            ActiveScene = Loaded[0];
        scene.DestroyAll();
    }

    /// <summary>
    /// An active object by name or by a path such as "UpdateUI/GameLoading". The path may begin at any depth,
    /// roots first, unless it begins with "/".
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var rooted = path.StartsWith('/');
        var starts = rooted ? Roots : Roots.Concat(ActiveObjects());
        return starts
            .Select(start => start.Transform.Match(path.AsSpan(rooted ? 1 : 0), activeOnly: true)?.SceneObject)
            .FirstOrDefault(found => found is not null);
    }

    public static SceneObject? FindWithTag(string tag) => ActiveObjects().Find(found => found.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => [.. ActiveObjects().Where(found => found.Tag == tag)];

    /// <summary>The first such component on an active object.</summary>
    public static T? FindComponent<T>()
        where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Every such component on an active object, enabled or not.</summary>
    public static T[] FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var root in Roots.Where(root => root.IsActive))
            root.GetComponentsInChildren(found);
        return [.. found];
    }

    public static SceneComponent[] FindComponents(Type type) =>
        Array.FindAll(FindComponents<SceneComponent>(), type.IsInstanceOfType);

    internal static void DestroyAll()
    {
        foreach (var scene in Loaded.ToArray())
            Unload(scene);
        PersistentScene.DestroyAll();
    }

    private static List<SceneObject> ActiveObjects() => [.. FindComponents<Transform>().Select(t => t.SceneObject)];
}
