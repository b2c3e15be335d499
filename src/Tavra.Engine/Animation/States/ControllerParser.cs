/*
 * Builds an AnimationController from a JSON section, in an order set by what each part refers to.
 * The constructor reads the parameters, loads the clips and makes the one layout that all states
 * share. Build then creates the states, whose motions need that layout, and links their
 * transitions, which need every state to exist. Names are turned into indexes, hashes and
 * references on the way, and an unknown parameter or state is thrown as a mistake at the section
 * that names it.
 */
using System.Globalization;
using Tavra.Engine.Animation.Posing;

namespace Tavra.Engine.Animation.States;

/// <summary>Reads a controller file; docs/animation.md has the format.</summary>
internal sealed class ControllerParser
{
    private const float DefaultFade = 0.15f;

    private readonly JsonSection file;
    private readonly Dictionary<string, KeyframeClip> clips = [];
    /// <summary>
    /// Keeps file order, so that the first state can serve as the default start. Build fills it and
    /// does not clear it, so a parser can build one controller.
    /// </summary>
    private readonly OrderedDictionary<string, State> states = [];
    private readonly AnimationParameter[] parameters;
    private readonly PoseLayout layout;

    public ControllerParser(JsonSection file, Func<string, KeyframeClip> clipOf)
    {
        this.file = file.Allowing("ints", "floats", "start", "fade", "states", "anyState");
        parameters = [.. ParametersOf("ints", isInteger: true), .. ParametersOf("floats", isInteger: false)];
        // Ints and floats share one list and one set of names, so the same name in both groups is
        // also rejected.
        if (parameters.CountBy(parameter => parameter.Name).Any(uses => uses.Value > 1))
            throw file.Mistake("two parameters have the same name");

        // All clips are gathered before any state is read, because the layout numbers the slots of
        // the whole set and ReadMotion asks it for bindings.
        foreach (var motion in file["states"].Members().SelectMany(state => MotionsOf(state.Section)))
            clips[motion["clip"].Text()] = clipOf(motion["clip"].Text());
        layout = new PoseLayout(clips.Values);
    }

    public AnimationController Build(string name)
    {
        foreach (var (stateName, section) in file["states"].Members())
        {
            if (!states.TryAdd(stateName, ReadState(stateName, section)))
                throw section.Mistake("there are two states of this name");
        }
        if (states.Count == 0)
            throw file["states"].Mistake("at least one is needed");
        // A second pass, because a transition may lead to a state further down the file, or back
        // to its own.
        foreach (var (stateName, section) in file["states"].Members())
            states[stateName].Transitions = [.. section.Items("transitions").Select(ReadTransition)];

        return new AnimationController(
            parameters,
            [.. states.Values],
            file.Find("start") is { } start ? StateNamed(start) : states.GetAt(0).Value,
            [.. file.Items("anyState").Select(ReadTransition)],
            layout
        )
        {
            Name = name,
            Clips = [.. clips.Values.Distinct()],
        };
    }

    /// <summary>
    /// Yields the sections that hold a "clip": the entries of "clips" for a blend, the state itself
    /// for a single clip, or nothing for a state without one.
    /// </summary>
    private static IEnumerable<JsonSection> MotionsOf(JsonSection state) =>
        state.Find("blend") is not null
            ? state
                .Allowing("blend", "clips", "loop", "speed", "transitions")
                .Items("clips")
                .Select(motion => motion.Allowing("at", "clip", "events"))
        : state.Allowing("clip", "events", "loop", "speed", "transitions").Find("clip") is null ? []
        : [state];

    /// <summary>
    /// An int parameter loses any fraction of its initial value: 2.7 starts as 2.
    /// </summary>
    private IEnumerable<AnimationParameter> ParametersOf(string kind, bool isInteger) =>
        from member in file.Find(kind)?.Members() ?? []
        let value = member.Section.Number()
        select new AnimationParameter(member.Name, isInteger, isInteger ? (int)value : (double)value);

    private State ReadState(string name, JsonSection state)
    {
        var blend = state.Find("blend");
        // State.Mix walks neighbouring thresholds and needs them ascending. The sort is stable, so
        // equal thresholds keep their file order.
        Motion[] motions = [.. MotionsOf(state).Select(m => ReadMotion(m, blend is null)).OrderBy(m => m.Threshold)];
        if (blend is not null && motions.Length == 0)
            throw state.Mistake("a blend needs \"clips\"");
        return new State(
            AnimationController.HashOfState(name),
            // A state without a clip holds the rest pose, in passes of one second.
            motions.Length > 0
                ? motions
                : [new Motion(new ClipBinding(1f, [], []), 0f, KeyframeClip.ParseEvents(state))],
            blend is { } parameter ? ParameterNamed(parameter.Text(), parameter) : 0,
            state.Find("loop")?.Flag() ?? false,
            state.Find("speed")?.Amount() ?? 1f
        );
    }

    /// <summary>
    /// The clip's own events and those listed in the controller are merged and sorted by time. A
    /// motion that stands alone needs no "at" and gets threshold 0.
    /// </summary>
    private Motion ReadMotion(JsonSection motion, bool alone)
    {
        var clip = clips[motion["clip"].Text()];
        return new Motion(
            layout.BindingOf(clip),
            alone ? 0f : motion["at"].Number(),
            [.. clip.Events.Concat(KeyframeClip.ParseEvents(motion)).OrderBy(clipEvent => clipEvent.Time)]
        );
    }

    private Transition ReadTransition(JsonSection transition)
    {
        transition.Allowing("to", "when", "exitTime", "fade");
        Condition[] conditions = transition.Find("when") is { } when
            ? [.. when.Text().Split(" and ").Select(comparison => ReadCondition(comparison, when))]
            : [];
        // Without conditions or an "exitTime", the exit time becomes 1, the end of the first pass;
        // with conditions it stays null. The fade comes from the transition, then the file, then
        // the default. An explicit 0 is kept and makes a hard cut.
        return new Transition(
            StateNamed(transition["to"]),
            conditions,
            transition.Find("exitTime")?.Amount() ?? (conditions.Length == 0 ? 1f : null),
            (transition.Find("fade") ?? file.Find("fade"))?.Amount() ?? DefaultFade
        );
    }

    private Condition ReadCondition(string comparison, JsonSection place)
    {
        // The three parts must be separated by spaces: "speed > 0.5" passes, "speed>0.5" is a
        // single part and is refused. The invariant culture keeps the decimal point independent of
        // the machine's settings.
        if (
            comparison.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var name, var sign, var number]
            || sign is not ("==" or "!=" or "<" or "<=" or ">" or ">=")
            || !double.TryParse(number, CultureInfo.InvariantCulture, out var value)
        )
            throw place.Mistake($"\"{comparison}\" is not a comparison like \"speed > 0.5\"");

        var parameter = ParameterNamed(name, place);
        // Float parameters are set from floats, so the value is rounded the same way: 0.1 as a
        // double differs from 0.1f widened to a double, and "==" would not match. For "<=", Below
        // and Equal are true and Above is false.
        return new Condition(
            parameter,
            parameters[parameter].IsInteger ? value : (float)value,
            Below: sign is "<" or "<=" or "!=",
            Equal: sign is "==" or "<=" or ">=",
            Above: sign is ">" or ">=" or "!="
        );
    }

    /// <summary>
    /// The index is also the parameter's position in StateMachine.Values, so the order of the array
    /// must not change after this.
    /// </summary>
    private int ParameterNamed(string name, JsonSection place) =>
        Array.FindIndex(parameters, parameter => parameter.Name == name) is >= 0 and var index
            ? index
            : throw place.Mistake($"there is no parameter \"{name}\"");

    /// <summary>
    /// Finds a state only once Build's first pass has added it.
    /// </summary>
    private State StateNamed(JsonSection name) =>
        states.TryGetValue(name.Text(), out var state)
            ? state
            : throw name.Mistake($"there is no state \"{name.Text()}\"");
}
