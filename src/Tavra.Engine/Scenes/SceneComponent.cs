using System.Collections;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes.Hooks;
using Tavra.Engine.Scenes.Templates;
using Tavra.Engine.Tasks;

namespace Tavra.Engine.Scenes;

/// <summary>
/// A piece of a scene object. Its life is told by the virtual hooks here; to be called every frame, on pause and so
/// on, it implements the interfaces in <see cref="Hooks"/>. A hook that throws is logged, and the component stays.
/// </summary>
public abstract class SceneComponent : EngineObject
{
    private bool created;
    private bool started;
    private List<FrameTask>? tasks;

    /// <summary>Set when the component is added, so not yet in its constructor.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of its object.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    [Serialized]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Reconcile();
        }
    } = true;

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>: enabled, on an active object.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Changes with every enabling and disabling, which is how hook lists tell their stale entries.</summary>
    internal int Activation { get; private set; }

    /// <summary>Once, when its object is first active, enabled or not. A template's values are already set.</summary>
    public virtual void OnCreate() { }

    public virtual void OnEnable() { }

    /// <summary>Once, before its first frame.</summary>
    public virtual void OnStart() { }

    /// <summary>Also before it is destroyed.</summary>
    public virtual void OnDisable() { }

    /// <summary>Only after <see cref="OnCreate"/>.</summary>
    public virtual void OnDestroy() { }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public SceneComponent? GetComponent(Type type) => SceneObject.GetComponent(type);

    /// <summary>Runs the first step now and the others as they come due, until this component is destroyed.</summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        var task = new FrameTask(routine, tasks ??= []);
        if (IsDying)
            task.Stop();
        else
            task.Resume();
        return task;
    }

    /// <summary>Stops this component's task that was started with <paramref name="routine"/>.</summary>
    public void StopTask(IEnumerator routine) => tasks?.Find(task => task.Routine == routine)?.Stop();

    public void StopAllTasks()
    {
        if (tasks is not null)
            FrameTask.StopAll(tasks);
    }

    /// <summary>Calls the hooks that bring the component in line with its object. A hook may change either again.</summary>
    internal void Reconcile()
    {
        if (!created && !IsDying && SceneObject is { IsActiveInHierarchy: true })
        {
            created = true;
            Guarded.Call(this, static component => component.OnCreate());
        }

        var wanted = created && Enabled && !IsDying && SceneObject.IsActiveInHierarchy;
        if (wanted == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = wanted;
        Activation++;
        if (wanted)
        {
            HookList.Enlist(this, needsStart: !started);
            Guarded.Call(this, static component => component.OnEnable());
        }
        else
        {
            Guarded.Call(this, static component => component.OnDisable());
        }
    }

    /// <summary>Called as soon as it has its object, also in a template, and before its values are set.</summary>
    internal virtual void OnAttached() { }

    internal virtual void OnLayerChanged() { }

    internal void EnsureStarted()
    {
        if (started || !IsActiveAndEnabled)
            return;
        started = true;
        Guarded.Call(this, static component => component.OnStart());
    }

    internal override void TearDown()
    {
        Reconcile();
        if (created)
            Guarded.Call(this, static component => component.OnDestroy());
        if (this is IReleaseHook holder)
            Guarded.Call(holder, static hook => hook.OnRelease());
        StopAllTasks();
        SceneObject.Detach(this);
    }
}
