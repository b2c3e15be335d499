/*
 * Mirrors the type codes of Lua's C interface, so the values must stay.
 */
namespace Tavra.Lua.Interop;

internal enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
