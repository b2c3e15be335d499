using Tavra.Engine.Animation.Posing;
using Tavra.Engine.Animation.States;
using Tavra.Engine.Maths;
using Tavra.Engine.Rendering;
using Tavra.Engine.Scenes.Templates;

namespace Tavra.Engine.Animation;

/// <summary>
/// Runs a controller on its hierarchy. Disabling it holds the pose and the state; switching its object off goes back
/// to the start state. Names that the controller does not know are ignored, and read as 0.
/// </summary>
public sealed class StateAnimator : AnimationSource
{
    private Puppet? puppet;
    private Renderer[]? renderers;

    [Serialized]
    public AnimationController? Controller
    {
        get;
        set
        {
            field = value;
            Machine = value is null ? null : new StateMachine(value);
            puppet = null;
        }
    }

    /// <summary>0 stands still.</summary>
    [Serialized]
    public float Speed
    {
        get;
        set => field = AsSpeed(value);
    } = 1f;

    [Serialized]
    public AnimationCulling Culling { get; set; }

    /// <summary>Whether clips may move and turn the animator's own object, and not only what is below it.</summary>
    [Serialized]
    public bool MovesOwnObject { get; set; } = true;

    public IReadOnlyList<AnimationParameter> Parameters => Controller?.Parameters ?? [];

    /// <summary>See <see cref="AnimationController.HashOfState"/>. During a transition, the state being left.</summary>
    public int CurrentStateHash => Machine?.Current.State.Hash ?? 0;

    /// <summary>How far the current state has played: 1 at its end, 2.5 halfway through a loop's third pass.</summary>
    public float NormalizedTime => (float)(Machine?.Current.Time ?? 0);

    public bool IsInTransition => Machine is { IsFading: true };

    private StateMachine? Machine { get; set; }

    public void Play(string state, float normalizedTime = 0f) =>
        Play(AnimationController.HashOfState(state), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        if (Controller?.FindState(stateHash) is { } state)
            Machine!.Play(state, float.IsFinite(normalizedTime) ? MathF.Max(normalizedTime, 0f) : 0f);
    }

    public bool HasParameter(string name) => IndexOf(StableHash.Of(name)) >= 0;

    public int GetInteger(string name) => GetInteger(StableHash.Of(name));

    public int GetInteger(int hash) => (int)Get(hash);

    public float GetFloat(string name) => GetFloat(StableHash.Of(name));

    public float GetFloat(int hash) => (float)Get(hash);

    public void SetInteger(string name, int value) => Set(StableHash.Of(name), value);

    public void SetInteger(int hash, int value) => Set(hash, value);

    public void SetFloat(string name, float value) => Set(StableHash.Of(name), value);

    public void SetFloat(int hash, float value) => Set(hash, value);

    /// <summary>Looks the bones and renderers up again, after the hierarchy has changed.</summary>
    public void Rebind() => (puppet, renderers) = (null, null);

    public override void OnDisable()
    {
        if (!SceneObject.IsActiveInHierarchy)
            Machine?.Play(Controller!.StartState, 0f);
    }

    private protected override void Animate(float seconds, List<ClipEvent> passed)
    {
        if (Machine is not { } machine)
            return;

        // The first pose is always written: nothing has been drawn yet, and a model must not appear unposed.
        var seen = Culling == AnimationCulling.AlwaysAnimate || puppet is null || IsSeen();
        if (seen || Culling != AnimationCulling.Pause)
            machine.Advance(seconds * Speed, passed);
        if (seen)
            (puppet ??= new Puppet(Controller!.Layout, Transform)).Apply(machine.Evaluate(), MovesOwnObject);
    }

    private bool IsSeen()
    {
        renderers ??= SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        return renderers.Length == 0 || Array.Exists(renderers, static renderer => renderer.IsVisible);
    }

    private int IndexOf(int hash) => Controller?.IndexOfParameter(hash) ?? -1;

    private double Get(int hash) => IndexOf(hash) is >= 0 and var index ? Machine!.Values[index] : 0;

    private void Set(int hash, double value)
    {
        if (IndexOf(hash) is >= 0 and var index)
            Machine!.Values[index] = value;
    }
}
