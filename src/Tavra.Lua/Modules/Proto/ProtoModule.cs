namespace Tavra.Lua.Modules.Proto;

/// <summary>
/// The module "proto": Protocol Buffers, with the message types declared as tables.
/// <code>
/// proto.define("Item", { id = { 1, "int32" }, parts = { 2, "Item", repeated = true } })
/// local item = proto.decode("Item", proto.encode("Item", { id = 7 }))
/// </code>
/// </summary>
public static class ProtoModule
{
    public const string Name = "proto";

    internal const int DeepestNesting = 64;
    internal const int LongestMessage = 16 << 20;

    public static int Open(LuaStack stack)
    {
        var schema = new Schema();
        stack.PushTable();
        stack.SetFunction("define", schema.Define, Name);
        stack.SetFunction("encode", new ProtoEncoder(schema).Encode, Name);
        stack.SetFunction("decode", call => ProtoDecoder.Decode(call, schema), Name);
        return 1;
    }
}
