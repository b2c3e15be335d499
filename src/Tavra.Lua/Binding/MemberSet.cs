namespace Tavra.Lua.Binding;

/// <summary>
/// The instance members or the static members of a type, as generated code declares them. Constructors, operators,
/// indexers and events are methods under the names that the runtime gives them.
/// </summary>
public sealed unsafe class MemberSet
{
    public const string Constructor = ".ctor";

    private readonly List<Overload> methods = [];
    private readonly List<BoundProperty> properties = [];

    public IReadOnlyList<Overload> Methods => methods;
    public IReadOnlyList<BoundProperty> Properties => properties;

    internal delegate* <object, bool> IsAlive { get; private set; }

    /// <inheritdoc cref="Overload(string, string, delegate*{LuaStack, int}, Type[])" />
    public void Method(string name, string parameters, delegate* <LuaStack, int> body, params Type[] types) =>
        methods.Add(new Overload(name, parameters, body, types));

    /// <summary>A property or a field. The setter finds its value at index 3.</summary>
    public void Property(string name, Type type, delegate* <LuaStack, int> getter, delegate* <LuaStack, int> setter) =>
        properties.Add(new BoundProperty(name, type, getter, setter));

    /// <summary>The property that tells a destroyed object, which can be read when nothing else can.</summary>
    public void Liveness(string name, delegate* <object, bool> isAlive)
    {
        IsAlive = isAlive;
        Property(name, typeof(bool), &ReadLiveness, null);
    }

    private static int ReadLiveness(LuaStack call) => call.Return(call.Env.Objects.Living(call, 1) is not null);
}
