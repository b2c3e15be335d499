using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tavra.Lua.Values;

namespace Tavra.Lua.Binding;

// For speed. Finding a method costs a call of the host, and calling it a second one. An object that scripts call all
// the time therefore gets a table of its own methods, which the interpreter reads by itself; only what is not in that
// table comes here. Such objects are found by sampling, so that short-lived ones pay next to nothing.
internal sealed unsafe partial class MemberLookup
{
    private const int SampleInterval = 256;

    private static int methodLookups;

    // The further upvalues of a busy object's own __index.
    private static int BusyObject => Upvalue(3);
    private static int OwnMethods => Upvalue(4);

    private static bool IsSampled() => ++methodLookups % SampleInterval == 0;

    [UnmanagedCallersOnly]
    private static int AccessBusy(nint state) => ReadBusy(state);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ReadBusy(nint state)
    {
        // The interpreter passes the table in which it last looked.
        lua_copy(state, BusyObject, 1);
        return Find(state);
    }

    /// <summary>Pushes the method if the key is known to name one, and files it with the object.</summary>
    private static bool TryCacheMethod(LuaStack call)
    {
        call.PushCopy(Key);
        if (lua_rawget(call.State, Known) != LuaType.Function)
        {
            call.Pop();
            return false;
        }
        if (call.TypeAt(OwnMethods) == LuaType.Table)
            Remember(call, OwnMethods);
        else if (Box.At(call, 1, Box.ObjectMark) != null)
            GiveOwnMethods(call);
        return true;
    }

    private static void GiveOwnMethods(LuaStack call)
    {
        PushCopyOfMetatable(call);
        call.PushTable();
        call.PushTable(fields: 1);
        call.PushCopy(Known);
        call.PushCopy(Resolver);
        call.PushCopy(1);
        call.PushCopy(-5);
        lua_pushcclosure(call.State, &AccessBusy, 4);
        call.SetField(-2, "__index");
        lua_setmetatable(call.State, -2);
        call.SetField(-2, "__index");
        lua_setmetatable(call.State, 1);
    }

    private static void PushCopyOfMetatable(LuaStack call)
    {
        call.PushTable(fields: 8);
        var copy = call.Top;
        lua_getmetatable(call.State, 1);
        for (call.PushNil(); call.Next(copy + 1); call.Pop())
        {
            call.PushCopy(-2);
            call.PushCopy(-2);
            lua_rawset(call.State, copy);
        }
        call.Pop();
    }
}
