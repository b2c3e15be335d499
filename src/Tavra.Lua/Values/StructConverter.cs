/*
 * Carries a struct in one of two ways, chosen by IsBoxed: as bytes behind a Box header in
 * userdata, or as a boxed object in the object table. Find turns either into a reference to the
 * stored value, and At, Match, Read and AreEqual all rest on it. Writing through At's reference
 * changes the script's own value, while Read returns a copy.
 */
using System.Runtime.CompilerServices;

namespace Tavra.Lua.Values;

/// <summary>
/// A plain struct is copied into the userdata itself, which costs no managed memory. One that holds references must
/// stay where the runtime can see them, and is boxed.
/// </summary>
internal sealed unsafe class StructConverter<T> : Converter<T>, IStructKind
    where T : struct
{
    /// <summary>
    /// The number goes into each plain struct's header, where Find checks it before it takes the
    /// bytes for a T.
    /// </summary>
    private static readonly int Kind = StructKinds.Add((IStructKind)For(typeof(T)));

    public bool IsPlain => !IsBoxed;

    private static bool IsBoxed => RuntimeHelpers.IsReferenceOrContainsReferences<T>();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T At(LuaStack stack, int index)
    {
        // Find reports a mismatch as a null reference, which must be tested before it is read.
        ref var value = ref Find(stack, index);
        if (Unsafe.IsNullRef(ref value))
            throw Instance.Refuse(stack, index);
        return ref value;
    }

    public override Fit Match(LuaStack stack, int index) =>
        Unsafe.IsNullRef(ref Find(stack, index)) ? Fit.None : Fit.Exact;

    public override T Read(LuaStack stack, int index) => At(stack, index);

    public override void Push(LuaStack stack, T value)
    {
        if (IsBoxed)
        {
            stack.Env.Objects.Push(stack, value);
            return;
        }
        var metatable = stack.Env.Classes.MetatableOfStruct(stack, Kind, typeof(T));
        // Adding 1 steps over the header, to the place where Find looks for the value.
        Unsafe.Write(Box.Push(stack, Box.StructMark, Kind, metatable, Unsafe.SizeOf<T>()) + 1, value);
    }

    /// <summary>
    /// A second value of another type makes them unequal, but a first one that is no T throws.
    /// </summary>
    public bool AreEqual(LuaStack stack, int first, int second) =>
        Match(stack, second) != Fit.None && EqualityComparer<T>.Default.Equals(At(stack, first), At(stack, second));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref T Find(LuaStack stack, int index)
    {
        if (IsBoxed)
        {
            var boxed = stack.Env.Objects.Living(stack, index);
            return ref boxed is T ? ref Unsafe.Unbox<T>(boxed) : ref Unsafe.NullRef<T>();
        }
        var box = Box.At(stack, index, Box.StructMark);
        return ref Unsafe.AsRef<T>(box != null && box->Number == Kind ? box + 1 : null);
    }
}
