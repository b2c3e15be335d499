/*
 * Records the hook calls of components as text for tests to compare. Each hook goes through Note,
 * which appends "name.hook" to a list shared by all probes and then runs the reaction stored under
 * that same text. Take returns the record and empties it.
 */
using Tavra.Engine.Scenes;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Engine.Tests.Scenes;

/// <summary>Writes down every hook as "name.hook", and runs what a test attaches to one.</summary>
public sealed class Probe : SceneComponent, IFrameHook, ILateFrameHook, IFixedStepHook, IPauseHook, IQuitHook
{
    /// <summary>
    /// Shared by all probes, so the order of calls between objects shows.
    /// </summary>
    private static readonly List<string> Calls = [];

    public static Dictionary<string, Action<Probe>> Reactions { get; } = [];

    public static Probe On(string name, Transform? parent = null)
    {
        var owner = new SceneObject(name);
        // The parent is set before the component is added, so that an inactive parent can hold
        // back its creation.
        owner.Transform.SetParent(parent);
        return owner.AddComponent<Probe>();
    }

    /// <summary>The calls since it was last asked.</summary>
    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    public override void OnCreate() => Note("create");

    public override void OnEnable() => Note("enable");

    public override void OnStart() => Note("start");

    public override void OnDisable() => Note("disable");

    public override void OnDestroy() => Note("destroy");

    public void OnFixedStep() => Note("fixed");

    public void OnFrame() => Note("frame");

    public void OnLateFrame() => Note("late");

    public void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    public void OnQuit() => Note("quit");

    /// <summary>
    /// Private on purpose of the message tests, which reach it by name.
    /// </summary>
    private void Greet(string who) => Note($"greet({who})");

    private void Ping() => Note("ping");

    private void Note(string hook)
    {
        var call = $"{Name}.{hook}";
        // Recorded before the reaction runs, so a throwing reaction leaves its entry and calls it
        // causes come after it.
        Calls.Add(call);
        Reactions.GetValueOrDefault(call)?.Invoke(this);
    }
}
