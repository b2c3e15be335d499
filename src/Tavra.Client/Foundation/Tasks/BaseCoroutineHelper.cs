/*
 * Runs routines on named hosts, each a component on its own scene object under one parent that is
 * kept across scenes. Starting a routine makes the host if the name has no living one, whereas
 * stopping only looks it up and logs an error when there is none. The table of hosts may still
 * list one that was destroyed elsewhere; look-ups treat it as missing, and the next start replaces
 * it.
 */
using System.Collections;
using Tavra.Client.Foundation.Logging;
using Tavra.Engine.Scenes;
using Tavra.Engine.Tasks;

namespace Tavra.Client.Foundation.Tasks;

/// <summary>Named task hosts for code that runs before the game does. They are made on first use and outlive scenes.</summary>
public sealed class BaseCoroutineHelper
{
    public const string COROUTINEHELPER_GONAME = "CoroutineHelper";
    public const string DEFAULT_COROUTINEHELPER = "MainCoroutine";

    private readonly SceneObject parent = new(COROUTINEHELPER_GONAME);
    private readonly Dictionary<string, CoroutineCore> _cores = [];

    private BaseCoroutineHelper() => parent.KeepAcrossScenes();

    public static BaseCoroutineHelper Instance => field ??= new BaseCoroutineHelper();

    public FrameTask StartCoroutine(IEnumerator routine) => StartCoroutine(DEFAULT_COROUTINEHELPER, routine);

    public FrameTask StartCoroutine(string coreName, IEnumerator routine) =>
        GetOrCreateCoroutineCore(coreName).StartTask(routine);

    public void StopCoroutine(FrameTask handle) => StopCoroutine(DEFAULT_COROUTINEHELPER, handle);

    public void StopCoroutine(IEnumerator routine) => StopCoroutine(DEFAULT_COROUTINEHELPER, routine);

    /// <summary>
    /// The handle stops itself, and the name only decides whether it is asked to: without a living
    /// host of that name, the handle is left alone.
    /// </summary>
    public void StopCoroutine(string coreName, FrameTask handle)
    {
        if (CoreToStopOn(coreName) is not null)
            handle.Stop();
    }

    public void StopCoroutine(string coreName, IEnumerator routine) => CoreToStopOn(coreName)?.StopTask(routine);

    public void StopAllCoroutines(string coreName)
    {
        if (GetCoroutineCore(coreName) is { } core)
            core.StopAllTasks();
        else
            BaseLogger.Error("Not have this coreName:{0}", coreName);
    }

    /// <summary>
    /// Reaches every host in the table, unlike the other overloads without a name, which use only
    /// the default one.
    /// </summary>
    public void StopAllCoroutines()
    {
        // A copy: a stopped task's finally block may start another host.
        foreach (var core in _cores.Values.ToArray())
            core.StopAllTasks();
    }

    public CoroutineCore? GetCoroutineCore(string coreName) =>
        _cores.GetValueOrDefault(coreName) is { IsAlive: true } core ? core : null;

    public CoroutineCore GetOrCreateCoroutineCore(string coreName) =>
        GetCoroutineCore(coreName) ?? CreateCoroutineCore(coreName);

    /// <summary>
    /// Makes a new host on each call and points the name at it, replacing any earlier entry.
    /// GetOrCreateCoroutineCore comes here only when the name has no living host.
    /// </summary>
    public CoroutineCore CreateCoroutineCore(string coreName)
    {
        var host = new SceneObject(coreName);
        host.Transform.SetParent(parent.Transform);
        return _cores[coreName] = host.AddComponent<CoroutineCore>();
    }

    public void DestroyCoroutineCore(string coreName)
    {
        // Taken out of the table before it is destroyed, so a start under this name during the
        // destruction gets a new host. An unknown name does nothing.
        if (_cores.Remove(coreName, out var core))
            core.SceneObject.DestroyNow();
    }

    private CoroutineCore? CoreToStopOn(string coreName)
    {
        var core = GetCoroutineCore(coreName);
        if (core is null)
            BaseLogger.Error("You StopCoroutine with error coreName:{0}", coreName);
        return core;
    }

    /// <summary>A host. Like every component, it ends its tasks when it is destroyed.</summary>
    public sealed class CoroutineCore : SceneComponent;
}
