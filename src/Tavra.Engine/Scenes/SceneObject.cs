using Tavra.Engine.Platform;

namespace Tavra.Engine.Scenes;

/// <summary>A named thing in a scene or a template: a transform, and the components that give it its behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneComponent> components = [];

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, Stage.ActiveScene) { }

    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        IsActiveInHierarchy = scene is not null;
        MoveRootTo(scene);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>0..31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            if (value is >= 0 and < Layers.Count)
                field = value;
            else
                EngineConsole.Error($"\"{Name}\" cannot go on layer {value}: layers are 0 to {Layers.Count - 1}.");
            foreach (var component in components)
                component.OnLayerChanged();
        }
    }

    /// <summary>Its own switch. It runs only while all its parents' are on too.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>None for a template, and after destruction.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    /// <summary>The scene that lists it as a root.</summary>
    private Scene? RootScene { get; set; }

    public void SetActive(bool active)
    {
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Spares it, and with it the whole hierarchy that it belongs to, when scenes are unloaded.</summary>
    public void KeepAcrossScenes()
    {
        if (Scene is not null)
            Transform.Root.SceneObject.MoveRootTo(Stage.PersistentScene);
    }

    internal void MoveRootTo(Scene? scene)
    {
        if (scene == RootScene)
            return;
        RootScene?.RemoveRoot(this);
        RootScene = scene;
        scene?.AddRoot(this);
    }

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        // Every flag is settled before the first hook runs, so that hooks see the hierarchy as it will be.
        using var affected = new Scratch<SceneComponent>();
        PropagateActivity(affected.Items);
        foreach (var component in affected.Items)
            component.Reconcile();
    }

    internal override void TearDown()
    {
        // All of the hierarchy is disabled before any of it is destroyed.
        RefreshActivity();
        while (components.FindIndex(static part => part is not Scenes.Transform && !part.IsDying) is >= 0 and var next)
            components[next].End();
        Transform.End();
        MoveRootTo(null);
    }

    private bool ShouldBeActive =>
        IsActive && !IsDying && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? RootScene is not null);

    private void PropagateActivity(List<SceneComponent> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;
        IsActiveInHierarchy = !IsActiveInHierarchy;
        foreach (var component in Components[1..])
            affected.Add(component);
        foreach (var child in Transform.Children)
            child.SceneObject.PropagateActivity(affected);
    }
}
