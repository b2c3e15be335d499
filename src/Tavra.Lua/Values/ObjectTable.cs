using System.Runtime.CompilerServices;
using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>The host objects that scripts hold. Each has a slot here and one userdata, which names the slot.</summary>
internal sealed unsafe class ObjectTable
{
    private const int SweptPerFrame = 32;

    private readonly Dictionary<object, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> free = new();
    private readonly Stack<int> dropped = new();

    /// <summary>A table from slot to userdata that does not keep them alive.</summary>
    private readonly int userdata;

    private Slot[] slots = new Slot[256];
    private int used;
    private int swept;

    public ObjectTable(LuaStack stack)
    {
        stack.PushTable();
        stack.PushTable();
        stack.PushText("v");
        stack.SetField(-2, "__mode");
        lua_setmetatable(stack.State, -2);
        userdata = stack.Keep();
        stack.PushFunction("__gc", Drop);
        Finalizer = stack.Keep();
    }

    public int Count => used - free.Count;

    /// <summary>The registry key of the <c>__gc</c> of every host object.</summary>
    public int Finalizer { get; }

    /// <returns>Null when the value is no host object, or a destroyed one.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? Living(LuaStack stack, int index)
    {
        var box = Box.At(stack, index, Box.ObjectMark);
        return box == null ? null : slots[box->Number].Living;
    }

    /// <returns>The object, destroyed or not, as long as it exists.</returns>
    public object? Remains(LuaStack stack, int index) =>
        SlotAt(stack, index) is var slot ? slot.Target ?? slot.Grave?.Target : null;

    public HostClass? ClassAt(LuaStack stack, int index) => SlotAt(stack, index).Class;

    public bool IsDestroyed(LuaStack stack, int index) => SlotAt(stack, index) is { Class: not null, Living: null };

    public void Push(LuaStack stack, object target)
    {
        if (!slotOf.TryGetValue(target, out var slot))
            slot = SlotFor(target, stack.Env.Classes.Of(target.GetType()));

        stack.PushKept(userdata);
        if (stack.PushItem(-1, slot + 1) == LuaType.Nil)
        {
            stack.Pop();
            slots[slot].Userdata++;
            Box.Push(stack, Box.ObjectMark, slot, slots[slot].Class!.Metatable(stack));
            stack.PushCopy(-1);
            stack.SetItem(-3, slot + 1);
        }
        stack.PopUnder();
    }

    public void ReleaseDropped()
    {
        while (dropped.TryPop(out var slot))
        {
            if (--slots[slot].Userdata > 0)
                continue;
            if (slots[slot].Target is { } target)
                slotOf.Remove(target);
            slots[slot] = default;
            free.Push(slot);
        }
        BuryDestroyed();
    }

    public void Clear()
    {
        slotOf.Clear();
        free.Clear();
        slots = [];
        used = 0;
    }

    private Slot SlotAt(LuaStack stack, int index)
    {
        var box = Box.At(stack, index, Box.ObjectMark);
        return box == null ? default : slots[box->Number];
    }

    private int SlotFor(object target, HostClass owner)
    {
        var entry = new Slot { Target = target, Class = owner };
        if (entry.Living is null && FindGrave(target) is >= 0 and var grave)
            return grave;

        if (!free.TryPop(out var slot))
            slot = used++;
        if (slot == slots.Length)
            Array.Resize(ref slots, slot * 2);
        slots[slot] = entry;
        slotOf.Add(target, slot);
        return slot;
    }

    private int FindGrave(object target) => Array.FindIndex(slots, 0, used, slot => slot.Grave?.Target == target);

    /// <summary>
    /// An object whose callback is a closure over that object is a cycle which neither collector can see. Holding
    /// destroyed objects weakly breaks it.
    /// </summary>
    private void BuryDestroyed()
    {
        for (var i = 0; i < Math.Min(SweptPerFrame, used); i++)
        {
            ref var slot = ref slots[swept = (swept + 1) % used];
            if (slot is not { Target: { } target, Living: null })
                continue;
            slotOf.Remove(target);
            (slot.Target, slot.Grave) = (null, new WeakReference(target));
        }
    }

    private int Drop(LuaStack call)
    {
        var box = Box.At(call, 1, Box.ObjectMark);
        if (box != null)
        {
            dropped.Push(box->Number);
            // A script's own finalizer may still hold this userdata when the slot is another object's.
            box->Mark = 0;
        }
        return 0;
    }

    private struct Slot
    {
        public object? Target;
        public WeakReference? Grave;
        public HostClass? Class;

        /// <summary>More than one only while a collected userdata waits for its finalizer.</summary>
        public int Userdata;

        public readonly object? Living => Target is { } target && Class!.IsAlive(target) ? target : null;
    }
}
