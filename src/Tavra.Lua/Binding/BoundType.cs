namespace Tavra.Lua.Binding;

/// <summary>The members that one type declares, and the extension methods on it.</summary>
public sealed unsafe class BoundType
{
    private readonly delegate* <MemberSet, MemberSet, Type> describe;
    private (Type Type, MemberSet Instance, MemberSet Static)? described;

    internal BoundType(string? name, delegate* <MemberSet, MemberSet, Type> describe)
    {
        Name = name;
        this.describe = describe;
    }

    /// <summary>Its path under <c>Host</c>, if it has one.</summary>
    public string? Name { get; }

    public Type Type => Described.Type;
    public MemberSet Instance => Described.Instance;
    public MemberSet Static => Described.Static;

    private (Type Type, MemberSet Instance, MemberSet Static) Described
    {
        get
        {
            if (described is null)
            {
                var (instance, statics) = (new MemberSet(), new MemberSet());
                described = (describe(instance, statics), instance, statics);
            }
            return described.Value;
        }
    }
}
