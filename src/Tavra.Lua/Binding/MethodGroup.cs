/*
 * Runs the overload that fits a script's call. Invoke counts the arguments after any leading
 * object and takes the first route that succeeds: the group's single overload, the one overload
 * that accepts that count, or the best score by argument types. If none fits, the exception thrown
 * here becomes a Lua error in HostFunction.Run.
 */
namespace Tavra.Lua.Binding;

/// <summary>The overloads that share a name, and the choice among them.</summary>
internal sealed unsafe class MethodGroup : HostFunction
{
    private readonly Overload[] overloads;
    private readonly Overload? only;

    /// <summary>1 when the object, or a constructor's type, comes before the arguments.</summary>
    private readonly int leading;

    public MethodGroup(LuaEnv env, string name, IEnumerable<Overload> overloads, bool hasSelf)
        : base(env, name)
    {
        // Of two that suit equally well, the shorter is called, then the more derived type's.
        this.overloads = [.. overloads.OrderBy(overload => overload.Most)];
        only = this.overloads is [var single] ? single : null;
        leading = hasSelf ? 1 : 0;
    }

    /// <summary>Whether any overload takes the arguments on the stack.</summary>
    public bool Suits(LuaStack call) => Best(call, call.Top - leading) is not null;

    protected override int Invoke(LuaStack call)
    {
        var count = call.Top - leading;
        return (only is not null && only.Takes(count) ? only : Choose(call, count)).Body(call);
    }

    /// <summary>
    /// With a leading object, stack index 1 is self and index 3 is argument 2.
    /// </summary>
    protected override string NameArgument(int index) => index == leading ? "self" : base.NameArgument(index - leading);

    private Overload Choose(LuaStack call, int count) =>
        OnlyOneTaking(count) ?? Best(call, count) ?? throw Mismatch(call, count);

    /// <summary>
    /// Null means that none or several take the count, and Best settles both cases. A lone
    /// candidate runs without its argument types being scored.
    /// </summary>
    private Overload? OnlyOneTaking(int count)
    {
        Overload? found = null;
        foreach (var overload in overloads)
        {
            if (!overload.Takes(count))
                continue;
            if (found is not null)
                return null;
            found = overload;
        }
        return found;
    }

    private Overload? Best(LuaStack call, int count)
    {
        (Overload? Overload, int Score) best = (null, -1);
        foreach (var overload in overloads)
        {
            // Strictly greater, so on a tie the earlier overload in the constructor's order stays.
            // Starting at -1 lets a score of 0, as with no arguments, win, while a misfit's -1
            // cannot.
            if (overload.Takes(count) && overload.Score(call, leading + 1, count) is var score && score > best.Score)
                best = (overload, score);
        }
        return best.Overload;
    }

    private LuaException Mismatch(LuaStack call, int count)
    {
        // An empty stack makes count -1, which Enumerable.Range would reject; that case ends here,
        // since index 1 then holds no value.
        if (leading > 0 && call.TypeAt(1) is not (LuaType.Userdata or LuaType.Table))
            return new LuaException($"self: got {call.Describe(1)}; call it with a colon");
        var given = Enumerable.Range(leading + 1, count).Select(call.Describe);
        var expected = overloads.Select(overload => overload.Describe(call.Env.Classes.Bindings));
        return new LuaException($"got ({string.Join(", ", given)}), expected {string.Join(" or ", expected)}");
    }
}
