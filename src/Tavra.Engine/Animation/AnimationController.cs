/*
 * Holds the parameters, states, transitions and pose layout of a state machine, as built from JSON
 * by ControllerParser. Animators share one instance and look up its states and parameters by the
 * hash of a name. A lookup that finds nothing says so by null or -1 and does not throw.
 */
using System.Text.Json;
using Tavra.Engine.Animation.Posing;
using Tavra.Engine.Animation.States;
using Tavra.Engine.Maths;
using Tavra.Engine.Scenes;

namespace Tavra.Engine.Animation;

/// <summary>A state machine over clips. It never changes, and any number of <see cref="StateAnimator"/>s share it.</summary>
public sealed class AnimationController : EngineObject
{
    public const string LayerName = "Base Layer";

    private readonly AnimationParameter[] parameters;
    private readonly State[] states;

    internal AnimationController(
        AnimationParameter[] parameters,
        State[] states,
        State startState,
        Transition[] anyStateTransitions,
        PoseLayout layout
    )
    {
        this.parameters = parameters;
        this.states = states;
        StartState = startState;
        AnyStateTransitions = anyStateTransitions;
        Layout = layout;
    }

    public IReadOnlyList<AnimationParameter> Parameters => parameters;
    public IReadOnlyList<KeyframeClip> Clips { get; internal init; } = [];

    internal State StartState { get; }
    internal Transition[] AnyStateTransitions { get; }
    internal PoseLayout Layout { get; }

    /// <param name="clipOf">Finds the clip that a "clip" text refers to.</param>
    /// <exception cref="InvalidDataException">Says what is wrong, and where.</exception>
    public static AnimationController Parse(string name, JsonElement json, Func<string, KeyframeClip> clipOf) =>
        new ControllerParser(new JsonSection(json, ""), clipOf).Build(name);

    /// <summary>
    /// Puts the layer in front, so "Idle" is hashed as "Base Layer.Idle". Parameters, in contrast,
    /// are hashed by their bare names.
    /// </summary>
    public static int HashOfState(string name) => StableHash.Of($"{LayerName}.{name}");

    /// <summary>
    /// Takes the first state with this hash, or returns null.
    /// </summary>
    internal State? FindState(int hash)
    {
        foreach (var state in states)
        {
            if (state.Hash == hash)
                return state;
        }
        return null;
    }

    internal int IndexOfParameter(int hash)
    {
        // Searches from the end, so that running out of parameters leaves exactly -1: with three
        // of them and no match, the index goes 2, 1, 0, -1. The bounds test has to come before the
        // array access.
        var index = parameters.Length - 1;
        while (index >= 0 && parameters[index].Hash != hash)
            index--;
        return index;
    }
}
