/*
 * Ties the name of each scalar type to its wire type and to the delegates that move one value
 * between a Protocol Buffers stream and the Lua stack. Field looks its type up in ByName, and a
 * miss there means a string, bytes or a message. The encoder and decoder then call the delegates,
 * which handle the bare value: tags and the lengths of packed runs are left to the caller. Of
 * builds the entries from typed pairs of read and write.
 */
using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Tavra.Lua.Modules.Proto;

/// <summary>A field type that holds one number or truth value.</summary>
/// <param name="Write">Writes the value on top of the stack.</param>
/// <param name="Read">Pushes the next value.</param>
internal sealed record Scalar(
    WireType Wire,
    Action<CodedOutputStream, LuaStack> Write,
    Action<CodedInputStream, LuaStack> Read,
    Action<LuaStack> PushDefault
)
{
    /// <summary>
    /// The return type of each read lambda fixes T, and with it what the stack is asked for when
    /// writing: int for "int32" and also for "enum", which therefore crosses as a number. Names
    /// that share a C# type still differ in bytes: -1 takes ten as "int32", one as "sint32" and
    /// four as "sfixed32".
    /// </summary>
    public static readonly Dictionary<string, Scalar> ByName = new()
    {
        ["bool"] = Of(WireType.Varint, input => input.ReadBool(), (output, value) => output.WriteBool(value)),
        ["enum"] = Of(WireType.Varint, input => input.ReadEnum(), (output, value) => output.WriteEnum(value)),
        ["int32"] = Of(WireType.Varint, input => input.ReadInt32(), (output, value) => output.WriteInt32(value)),
        ["int64"] = Of(WireType.Varint, input => input.ReadInt64(), (output, value) => output.WriteInt64(value)),
        ["uint32"] = Of(WireType.Varint, input => input.ReadUInt32(), (output, value) => output.WriteUInt32(value)),
        ["uint64"] = Of(WireType.Varint, input => input.ReadUInt64(), (output, value) => output.WriteUInt64(value)),
        ["sint32"] = Of(WireType.Varint, input => input.ReadSInt32(), (output, value) => output.WriteSInt32(value)),
        ["sint64"] = Of(WireType.Varint, input => input.ReadSInt64(), (output, value) => output.WriteSInt64(value)),
        ["fixed32"] = Of(WireType.Fixed32, input => input.ReadFixed32(), (output, value) => output.WriteFixed32(value)),
        ["fixed64"] = Of(WireType.Fixed64, input => input.ReadFixed64(), (output, value) => output.WriteFixed64(value)),
        ["sfixed32"] = Of(
            WireType.Fixed32,
            input => input.ReadSFixed32(),
            (output, value) => output.WriteSFixed32(value)
        ),
        ["sfixed64"] = Of(
            WireType.Fixed64,
            input => input.ReadSFixed64(),
            (output, value) => output.WriteSFixed64(value)
        ),
        ["float"] = Of(WireType.Fixed32, input => input.ReadFloat(), (output, value) => output.WriteFloat(value)),
        ["double"] = Of(WireType.Fixed64, input => input.ReadDouble(), (output, value) => output.WriteDouble(value)),
    };

    /// <summary>
    /// Write leaves the value on the stack for the caller to pop, while Read and PushDefault each
    /// add one. The default has the same T as a value read, so an absent field is 0 or false of the
    /// usual kind.
    /// </summary>
    private static Scalar Of<T>(WireType wire, Func<CodedInputStream, T> read, Action<CodedOutputStream, T> write)
        where T : struct =>
        new(
            wire,
            (output, stack) => write(output, stack.Get<T>(-1)),
            (input, stack) => stack.Push(read(input)),
            stack => stack.Push(default(T))
        );
}
