namespace Tavra.Lua.Binding;

/// <summary>
/// The generated table of what scripts may reach. Types are entered by name, and are not even loaded until a script
/// meets them, so a long list costs the start nothing.
/// </summary>
public sealed unsafe class LuaBindings
{
    private readonly Dictionary<string, BoundType> byScriptName = [];
    private readonly Dictionary<string, BoundType> byRuntimeName = [];
    private readonly Dictionary<string, nint> callbacks = [];

    /// <summary>The types that have a name under <c>Host</c>.</summary>
    public IEnumerable<BoundType> Exposed => byScriptName.Values;

    /// <param name="scriptName">Null for a type that only lends its members to others, such as an unlisted base.</param>
    /// <param name="runtimeName">As <see cref="Type.ToString"/> writes it.</param>
    /// <param name="describe">Fills in the instance members and the static ones.</param>
    public void AddType(string? scriptName, string runtimeName, delegate* <MemberSet, MemberSet, Type> describe)
    {
        var type = byRuntimeName[runtimeName] = new BoundType(scriptName, describe);
        if (scriptName is not null)
            byScriptName.Add(scriptName, type);
    }

    public void AddCallback(string runtimeName, delegate* <LuaFunction, Delegate> make) =>
        callbacks.Add(runtimeName, (nint)make);

    /// <summary>The bindings that hold for a type: its own, its bases' from the nearest on, then its interfaces'.</summary>
    public IEnumerable<BoundType> Lineage(Type type)
    {
        var lineage = new List<Type>();
        for (var ancestor = type; ancestor is not null; ancestor = ancestor.BaseType)
            lineage.Add(ancestor);
        return lineage.Concat(type.IsValueType ? [] : type.GetInterfaces()).Select(Find).OfType<BoundType>();
    }

    internal BoundType? Find(string scriptName) => byScriptName.GetValueOrDefault(scriptName);

    internal BoundType? Find(Type type) => byRuntimeName.GetValueOrDefault(type.ToString());

    internal Delegate MakeCallback(Type type, LuaFunction function) =>
        callbacks.TryGetValue(type.ToString(), out var make)
            ? ((delegate* <LuaFunction, Delegate>)make)(function)
            : throw new LuaException($"{type} is not among the callback types");
}
