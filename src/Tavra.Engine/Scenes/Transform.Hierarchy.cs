using System.Runtime.InteropServices;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Scenes;

public sealed partial class Transform
{
    private List<Transform>? children;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>Do not add, move or destroy any while walking it.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public int ChildCount => Children.Length;

    /// <summary>Its place among its parent's children; 0 for a root.</summary>
    public int SiblingIndex
    {
        get => Parent?.children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.children is not { } siblings)
                return;
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;
            siblings.Remove(this);
            siblings.Insert(index, this);
            Parent.MarkBranchChanged();
            Parent.AnnounceChildren();
        }
    }

    /// <summary>Changes when anything below it is added, removed, reordered or marked as changed.</summary>
    internal int BranchVersion { get; private set; }

    public Transform GetChild(int index) =>
        (uint)index < (uint)ChildCount
            ? Children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has no child {index}.");

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>The descendant at a path such as "Panel/Title", active or not. An empty path is this transform.</summary>
    public Transform? Find(string path) => path.Length == 0 ? this : Find(path, activeOnly: false);

    /// <summary>Makes it the last child of <paramref name="parent"/>, or a root. An impossible move is logged.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (WhyNotUnder(parent) is { } reason)
        {
            EngineConsole.Error($"\"{Name}\" cannot become a child of \"{parent?.Name}\": {reason}.");
            return;
        }

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        var oldParent = Parent;
        SceneObject.MoveRootTo(parent is null ? SceneObject.Scene : null);
        Link(parent);
        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);

        SceneObject.RefreshActivity();
        oldParent?.AnnounceChildren();
        AnnounceParent();
    }

    /// <summary>Changes the parent without calling any hook.</summary>
    internal void Link(Transform? parent)
    {
        // From the end: that is where the newest and the dying children are.
        Parent?.children!.RemoveAt(Parent.children.LastIndexOf(this));
        Parent?.MarkBranchChanged();
        Parent = parent;
        if (parent is not null)
            (parent.children ??= []).Add(this);
        MarkStale();
        parent?.MarkBranchChanged();
        if (!IsDying)
            Driver?.OnLinked();
    }

    internal void MarkBranchChanged()
    {
        for (var level = this; level is not null; level = level.Parent)
            level.BranchVersion++;
    }

    internal Transform? Find(ReadOnlySpan<char> path, bool activeOnly)
    {
        foreach (var child in Children)
        {
            if (child.Match(path, activeOnly) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Follows a path whose first step is this transform's own name.</summary>
    internal Transform? Match(ReadOnlySpan<char> path, bool activeOnly)
    {
        if ((activeOnly && !SceneObject.IsActive) || !path.StartsWith(Name))
            return null;
        return path[Name.Length..] switch
        {
            [] => this,
            ['/', .. var rest] => Find(rest, activeOnly),
            _ => null,
        };
    }

    internal override void TearDown()
    {
        while (children is [.., var last])
        {
            last.SceneObject.End();
            // A child that is destroying its parent from its own hook cannot finish first.
            if (last.Parent == this)
                last.Link(null);
        }

        var oldParent = Parent;
        Link(null);
        oldParent?.AnnounceChildren();
    }

    internal void AnnounceParent()
    {
        Parent?.AnnounceChildren();
        using var listeners = new Scratch<IParentHook>();
        SceneObject.GetComponentsInChildren(listeners.Items, includeInactive: true);
        HookList.Notify(listeners.Items, static listener => listener.OnParentChanged());
    }

    private void AnnounceChildren()
    {
        using var listeners = new Scratch<IChildrenHook>();
        SceneObject.GetComponents(listeners.Items);
        HookList.Notify(listeners.Items, static listener => listener.OnChildrenChanged());
    }

    private string? WhyNotUnder(Transform? parent) =>
        IsDying || parent is { IsDying: true } ? "one of them was destroyed"
        : parent?.IsChildOf(this) == true ? "it would be its own ancestor"
        : null;

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = Vector3.One;
        var inherited = WorldScale;
        LocalScale = new Vector3(Undo(scale.X, inherited.X), Undo(scale.Y, inherited.Y), Undo(scale.Z, inherited.Z));

        static float Undo(float wanted, float factor) => factor == 0f ? wanted : wanted / factor;
    }
}
