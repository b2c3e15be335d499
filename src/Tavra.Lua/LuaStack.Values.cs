using System.Runtime.CompilerServices;
using Tavra.Lua.Values;

namespace Tavra.Lua;

// What generated bindings are written in. The converter of each type is a constant to the JIT, which inlines it.
public readonly partial struct LuaStack
{
    /// <summary>Fails on nil, on a value of another type and on a destroyed object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(int index) => Converter<T>.Instance.Read(this, index);

    public T? GetOrNil<T>(int index) => IsNil(index) ? default : Get<T>(index);

    public T GetOr<T>(int index, T fallback) => IsNil(index) ? fallback : Get<T>(index);

    /// <summary>A destroyed object passes, as null when nothing else kept it.</summary>
    public T? GetEvenDestroyed<T>(int index)
        where T : class =>
        Env.Objects.IsDestroyed(this, index) ? Env.Objects.Remains(this, index) as T : GetOrNil<T>(index);

    /// <summary>The host's own collection: a table would cross as a copy, which the member fills or empties in vain.</summary>
    public T GetKept<T>(int index)
        where T : class
    {
        if (TypeAt(index) != LuaType.Table || Env.Classes.TypeAt(this, index) is not null)
            return Get<T>(index);
        var name = Env.Classes.Of(typeof(T)).Name;
        throw new BadValueException(
            index,
            $"expected {name}, got a table, which would cross as a copy; make one with Host.{name}()"
        );
    }

    public T? GetKeptOrNil<T>(int index)
        where T : class => IsNil(index) ? null : GetKept<T>(index);

    /// <summary>The arguments from the index on, or the items of one table in their place.</summary>
    public T[] GetRest<T>(int index)
    {
        if (Top == index && !Is<T>(index) && TypeAt(index) == LuaType.Table)
            return Get<T[]>(index);
        var rest = new T[Math.Max(0, Top - index + 1)];
        for (var i = 0; i < rest.Length; i++)
            rest[i] = GetItem<T>(index + i);
        return rest;
    }

    /// <summary>Checks that the argument marking the place of an <c>out</c> parameter is nil.</summary>
    public void OutPlace(int index)
    {
        if (!IsNil(index))
            throw new BadValueException(index, $"expected nil in the place of an out parameter, got {Describe(index)}");
    }

    /// <summary>The first argument in place, so that a member can change it.</summary>
    public ref T Self<T>()
        where T : struct => ref StructConverter<T>.At(this, 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value)
    {
        if (value is null)
            PushNil();
        else
            Converter<T>.Instance.Push(this, value);
    }

    /// <returns>The number of results: 1.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Return<T>(T value)
    {
        Push(value);
        return 1;
    }

    /// <summary>A string's bytes without a copy, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> GetBytes(int index) =>
        TypeAt(index) == LuaType.String ? Bytes(index) : throw Converter<string>.Instance.Refuse(this, index);

    internal bool Is<T>(int index) => Converter<T>.Instance.Match(this, index) != Fit.None;

    /// <summary>One of several values. Only among plain objects may it be nil.</summary>
    internal T GetItem<T>(int index) => typeof(T) == typeof(object) ? GetOrNil<T>(index)! : Get<T>(index);

    /// <summary>What the value is, for an error message.</summary>
    internal string Describe(int index) =>
        TypeAt(index) switch
        {
            LuaType.None => "nothing",
            LuaType.Number => $"the number {Get<object>(index)}",
            LuaType.Table when Env.Classes.TypeAt(this, index) is { } type => $"the type {type.Name}",
            LuaType.Userdata when Env.Objects.ClassAt(this, index) is { } owner => Env.Objects.IsDestroyed(this, index)
                ? $"a destroyed {owner.Name}"
                : owner.Name,
            LuaType.Userdata when StructKinds.At(this, index) is { } kind => kind.NameIn(Env.Classes.Bindings),
            LuaType.LightUserdata => "userdata",
            var type => type.ToString().ToLowerInvariant(),
        };
}
