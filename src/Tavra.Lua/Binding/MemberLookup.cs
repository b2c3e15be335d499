using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavra.Lua.Binding;

/// <summary>
/// The <c>__index</c> and <c>__newindex</c> of a type or of its instances. A name is resolved when a script first
/// uses it, and kept in a Lua table: a method as its function, a property as its accessor's address.
/// </summary>
internal sealed unsafe partial class MemberLookup(LuaEnv env, HostClass owner, bool isStatic)
{
    private const int Key = 2;

    private readonly MethodGroup? getItem = owner.FindMethod(env, "get_Item", isStatic);
    private readonly MethodGroup? setItem = owner.FindMethod(env, "set_Item", isStatic);

    private static int Known => Upvalue(1);
    private static int Resolver => Upvalue(2);

    /// <summary>Into the metatable on top of the stack.</summary>
    public void Install(LuaStack stack)
    {
        Install(stack, "__index", ResolveRead);
        Install(stack, "__newindex", ResolveWrite);
    }

    // Apart from the entry point, as HostFunction.Call explains.
    [UnmanagedCallersOnly]
    private static int Access(nint state) => Read(state);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Read(nint state) => Find(state);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Find(nint state)
    {
        lua_pushvalue(state, Key);
        return lua_rawget(state, Known) switch
        {
            LuaType.Function when !IsSampled() => 1,
            LuaType.LightUserdata => HostFunction.At(state, -1).Run(state),
            _ => HostFunction.At(state, Resolver).Run(state),
        };
    }

    /// <summary>Files the value on top of the stack under the key, and leaves it there.</summary>
    private static void Remember(LuaStack call, int table)
    {
        call.PushCopy(Key);
        call.PushCopy(-2);
        lua_rawset(call.State, table);
    }

    private void Install(LuaStack stack, string metamethod, Func<LuaStack, int> resolve)
    {
        stack.PushTable();
        new BuiltIn(env, owner.Name, resolve).PushAddressOn(stack);
        lua_pushcclosure(stack.State, &Access, 2);
        stack.SetField(-2, metamethod);
    }

    private int ResolveRead(LuaStack call)
    {
        call.Top = Key;
        if (call.TypeAt(Key) != LuaType.String)
            return getItem?.Run(call.State) ?? 0;
        if (TryCacheMethod(call))
            return 1;

        var name = call.Text(Key);
        if (FindProperty(name) is { CanRead: true } property)
            return RememberAndRun(call, name, property.Getter);
        if (owner.FindMethod(env, name, isStatic) is { } method)
            method.PushOn(call);
        else if (isStatic && FindNestedType(name) is { } nested)
            call.Push(nested.Type);
        else
            return getItem?.Suits(call) == true ? getItem.Run(call.State) : 0;

        // A type's own table can hold what never changes, and is then read without calling the host at all.
        Remember(call, isStatic && call.TypeAt(1) == LuaType.Table ? 1 : Known);
        return 1;
    }

    private int ResolveWrite(LuaStack call)
    {
        call.Top = Key + 1;
        var name = call.TypeAt(Key) == LuaType.String ? call.Text(Key) : null;
        if (FindProperty(name) is not { } property)
            return setItem?.Run(call.State) ?? throw new LuaException($"has no property {name ?? call.Describe(Key)}");
        return property.CanWrite
            ? RememberAndRun(call, property.Name, property.Setter)
            : throw new LuaException($"{name} is read-only");
    }

    private int RememberAndRun(LuaStack call, string name, delegate* <LuaStack, int> body)
    {
        var accessor = new Accessor(env, $"{owner.Name}.{name}", body);
        accessor.PushAddressOn(call);
        Remember(call, Known);
        return accessor.Run(call.State);
    }

    private BoundProperty? FindProperty(string? name) =>
        name is null
            ? null
            : owner
                .Members(isStatic)
                .SelectMany(set => set.Properties)
                .FirstOrDefault(property => property.Name == name);

    private BoundType? FindNestedType(string name) =>
        owner
            .Lineage.Select(ancestor => env.Classes.Bindings.Find($"{ancestor.Name}.{name}"))
            .FirstOrDefault(nested => nested is not null);
}
