using static Google.Protobuf.WireFormat;

namespace Tavra.Lua.Modules.Proto;

/// <param name="Type">The name of a scalar, "string", "bytes" or that of a message type.</param>
internal sealed record Field(string Name, int Number, string Type, bool IsRepeated)
{
    public Scalar? Scalar { get; } = Scalar.ByName.GetValueOrDefault(Type);

    public bool IsString { get; } = Type is "string" or "bytes";

    /// <summary>That of one value. Repeated scalars are packed into one length-delimited run.</summary>
    public WireType Wire => Scalar?.Wire ?? WireType.LengthDelimited;
}
