namespace Tavra.Lua.Values;

/// <summary>Numbers the struct types that live inside userdata.</summary>
internal static unsafe class StructKinds
{
    private static readonly Lock Gate = new();
    private static IStructKind[] kinds = [];

    public static int Add(IStructKind kind)
    {
        lock (Gate)
        {
            kinds = [.. kinds, kind];
            return kinds.Length - 1;
        }
    }

    public static bool LivesInUserdata(Type type) => Converter.For(type) is IStructKind { IsPlain: true };

    /// <returns>Null when the value is no such struct.</returns>
    public static IStructKind? At(LuaStack stack, int index)
    {
        var box = Box.At(stack, index, Box.StructMark);
        return box == null ? null : kinds[box->Number];
    }
}
