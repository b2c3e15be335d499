/*
 * Builds, for one host type, the two Lua tables through which scripts reach its instances and its
 * static side. The constructor settles the lineage, the name and the liveness test; the tables are
 * built on first request and kept under registry keys. Both start from PushMetatable, which
 * installs the member lookup, and get their operators, calls and constructors as MethodGroups of
 * overloads. The building steps share the Lua stack, so each must leave the table under
 * construction on top.
 */
using System.Collections;
using Tavra.Lua.Values;

namespace Tavra.Lua.Binding;

/// <summary>How scripts see one host type: the metatable of its instances and the table of its static members.</summary>
internal sealed unsafe class HostClass
{
    private static readonly (string Metamethod, string Operator)[] Operators =
    [
        ("__add", "op_Addition"),
        ("__sub", "op_Subtraction"),
        ("__mul", "op_Multiply"),
        ("__div", "op_Division"),
        ("__mod", "op_Modulus"),
        ("__lt", "op_LessThan"),
        ("__le", "op_LessThanOrEqual"),
    ];

    /// <summary>
    /// Null if nothing in the lineage has a liveness test, in which case IsAlive is true for each
    /// target.
    /// </summary>
    private readonly delegate* <object, bool> isAlive;
    /// <summary>
    /// 0 means not built yet; afterwards it holds the key that Keep returned.
    /// </summary>
    private int metatable;
    private int typeTable;

    public HostClass(Type type, LuaBindings bindings)
    {
        Type = type;
        Lineage = [.. bindings.Lineage(type)];
        var own = bindings.Find(type)?.Name;
        IsExposed = own is not null;
        Name = own ?? Converter.UnlistedName(type, bindings);
        // The first test in lineage order wins, and it is used for the whole object.
        if (Array.Find(Lineage, ancestor => ancestor.Instance.IsAlive != null) is { } mortal)
            isAlive = mortal.Instance.IsAlive;
    }

    public Type Type { get; }
    public string Name { get; }
    public BoundType[] Lineage { get; }

    /// <summary>Whether this very type is listed, not only a base of it.</summary>
    public bool IsExposed { get; }

    public bool IsAlive(object target) => isAlive == null || isAlive(target);

    /// <returns>Its key in the registry.</returns>
    public int Metatable(LuaStack stack) => metatable != 0 ? metatable : metatable = BuildMetatable(stack);

    /// <returns>Its key in the registry.</returns>
    public int TypeTable(LuaStack stack) => typeTable != 0 ? typeTable : typeTable = BuildTypeTable(stack);

    public IEnumerable<MemberSet> Members(bool isStatic) =>
        Lineage.Select(ancestor => isStatic ? ancestor.Static : ancestor.Instance);

    /// <summary>
    /// Gathers the overloads of the whole lineage into one group, so inherited ones compete with
    /// the type's own. Null, not an empty group, tells SetMetamethod to leave the metamethod out.
    /// </summary>
    public MethodGroup? FindMethod(LuaEnv env, string name, bool isStatic)
    {
        Overload[] overloads =
        [
            .. Members(isStatic).SelectMany(set => set.Methods).Where(method => method.Name == name),
        ];
        return overloads is [] ? null : new MethodGroup(env, $"{Name}.{name}", overloads, hasSelf: !isStatic);
    }

    /// <summary>
    /// Structs are compared first; a null answer there falls through to the objects' own Equals. If
    /// the first operand has no living object, the result is false.
    /// </summary>
    private static int AreEqual(LuaStack call) =>
        call.Return(
            StructKinds.At(call, 1)?.AreEqual(call, 1, 2)
                ?? call.Env.Objects.Living(call, 1)?.Equals(call.Env.Objects.Living(call, 2))
                ?? false
        );

    /// <summary>
    /// ToString is not called on a destroyed object, which is described instead.
    /// </summary>
    private static int ToText(LuaStack call) =>
        call.Return(call.Env.Objects.IsDestroyed(call, 1) ? call.Describe(1) : call.Get<object>(1).ToString() ?? "");

    /// <summary>
    /// Expects the table on top of the stack. Pushing the function moves it to -2, and SetField
    /// pops the function again, so the stack ends as it began.
    /// </summary>
    private static void SetMetamethod(LuaStack stack, string metamethod, HostFunction? function)
    {
        if (function is null)
            return;
        function.PushOn(stack);
        stack.SetField(-2, metamethod);
    }

    private int BuildMetatable(LuaStack stack)
    {
        PushMetatable(stack, isStatic: false);
        stack.SetFunction("__eq", AreEqual, Name);
        stack.SetFunction("__tostring", ToText, Name);
        foreach (var (metamethod, name) in Operators)
            SetMetamethod(stack, metamethod, FindMethod(stack.Env, name, isStatic: true));
        if (FindMethod(stack.Env, "op_UnaryNegation", isStatic: true) is { } negate)
            stack.SetFunction("__unm", call => Negate(call, negate), Name);
        // Lets scripts call a delegate like a function; the delegate itself arrives as the first
        // argument, hence the instance lookup.
        if (Type.IsAssignableTo(typeof(Delegate)))
            SetMetamethod(stack, "__call", FindMethod(stack.Env, "Invoke", isStatic: false));
        if (Type.IsAssignableTo(typeof(ICollection)))
            stack.SetFunction("__len", static call => call.Return(call.Get<ICollection>(1).Count), Name);
        // Only values held by reference need the finalizer; a struct stored in the userdata itself
        // has no `__gc`.
        if (!StructKinds.LivesInUserdata(Type))
        {
            stack.PushKept(stack.Env.Objects.Finalizer);
            stack.SetField(-2, "__gc");
        }
        return stack.Keep();
    }

    private static int Negate(LuaStack call, MethodGroup negate)
    {
        // Lua passes the operand twice.
        call.Top = 1;
        // With one value left, the group sees a single argument, as the unary operator's signature
        // has it.
        return negate.Run(call.State);
    }

    private int BuildTypeTable(LuaStack stack)
    {
        stack.Reserve();
        stack.PushTable();
        // Enum values become plain fields of the table, set before the metatable is attached.
        foreach (var name in Type.IsEnum ? Enum.GetNames(Type) : [])
        {
            stack.Push(Enum.Parse(Type, name));
            stack.SetField(-2, name);
        }

        PushMetatable(stack, isStatic: true);
        stack.SetFunction("__tostring", call => call.Return(Name), Name);
        // Constructors are not inherited, so just the first of the lineage is asked, unlike in
        // FindMethod, and only if the type is listed itself.
        Overload[] constructors = IsExposed
            ? [.. Lineage[0].Static.Methods.Where(method => method.Name == MemberSet.Constructor)]
            : [];
        // Without constructors a call still gets a handler, so that scripts see a clear error.
        // With them, hasSelf is true because `__call` passes the type's table first, which matches
        // the generated bodies reading from 2.
        if (constructors is [])
            stack.SetFunction("__call", static _ => throw new LuaException("scripts cannot construct this type"), Name);
        else
            SetMetamethod(stack, "__call", new MethodGroup(stack.Env, Name, constructors, hasSelf: true));
        // Pops the metatable and leaves the type table on top for Keep.
        lua_setmetatable(stack.State, -2);
        return stack.Keep();
    }

    /// <summary>
    /// Leaves the new table on the stack; the caller adds to it and then has to consume it.
    /// </summary>
    private void PushMetatable(LuaStack stack, bool isStatic)
    {
        stack.Reserve();
        stack.PushTable();
        stack.PushText(Name);
        stack.SetField(-2, "__name");
        // Hides the metatable from scripts.
        stack.PushText(Name);
        stack.SetField(-2, "__metatable");
        new MemberLookup(stack.Env, this, isStatic).Install(stack);
    }
}
