using Google.Protobuf;
using static Google.Protobuf.WireFormat;

namespace Tavra.Lua.Modules.Proto;

/// <summary>
/// Reads a message into a table. An absent field is zero, false, "" or an empty list; an absent message is nil.
/// Unknown fields are skipped.
/// </summary>
internal sealed class ProtoDecoder(LuaStack stack, Schema schema, byte[] bytes)
{
    /// <summary>Two bytes of input can ask for a table full of defaults, so the input's size is no limit by itself.</summary>
    private const int MostFields = 2_000_000;

    private int fieldsMade;

    public static int Decode(LuaStack call, Schema schema)
    {
        var fields = schema[call.Get<string>(1)];
        if (call.GetBytes(2).Length > ProtoModule.LongestMessage)
            throw new LuaException("the message is too long");
        var bytes = call.Get<byte[]>(2);
        var decoder = new ProtoDecoder(call, schema, bytes);
        try
        {
            decoder.PushDefaults(fields);
            decoder.ReadMessage(new CodedInputStream(bytes), fields, depth: 0);
            return 1;
        }
        catch (InvalidProtocolBufferException failure)
        {
            throw new LuaException($"damaged message: {failure.Message}");
        }
    }

    private static Field? Find(Field[] fields, int number)
    {
        foreach (var field in fields)
        {
            if (field.Number == number)
                return field;
        }
        return null;
    }

    private void PushDefaults(Field[] fields)
    {
        if ((fieldsMade += fields.Length + 1) > MostFields)
            throw new LuaException("the message holds too many others");
        stack.Reserve();
        stack.PushTable(fields: fields.Length);
        foreach (var field in fields)
        {
            if (field.IsRepeated)
                stack.PushTable();
            else if (field.IsString)
                stack.PushBytes([]);
            else if (field.Scalar is { } scalar)
                scalar.PushDefault(stack);
            else
                continue;
            stack.SetField(-2, field.Name);
        }
    }

    // Each of these reads into the table on top of the stack.

    private void ReadMessage(CodedInputStream input, Field[] fields, int depth)
    {
        if (depth > ProtoModule.DeepestNesting)
            throw new LuaException("messages are nested too deeply");
        for (uint tag; (tag = input.ReadTag()) != 0; )
        {
            var (field, wire) = (Find(fields, GetTagFieldNumber(tag)), GetTagWireType(tag));
            if (field is { IsRepeated: true } && (wire == field.Wire || wire == WireType.LengthDelimited))
                ReadItems(input, field, isPacked: wire != field.Wire, depth);
            else if (field is not null && wire == field.Wire)
                ReadSingle(input, field, depth);
            else
                input.SkipLastField();
        }
    }

    private void ReadSingle(CodedInputStream input, Field field, int depth)
    {
        // A message that comes twice is merged.
        if (stack.PushField(-1, field.Name) == LuaType.Table)
        {
            ReadMessage(Open(Delimited(input)), schema[field.Type], depth + 1);
            stack.Pop();
            return;
        }
        stack.Pop();
        PushValue(input, field, depth);
        stack.SetField(-2, field.Name);
    }

    private void ReadItems(CodedInputStream input, Field field, bool isPacked, int depth)
    {
        stack.PushField(-1, field.Name);
        var length = stack.Length(-1);
        var source = isPacked ? Open(Delimited(input)) : input;
        for (var more = !isPacked || !source.IsAtEnd; more; more = isPacked && !source.IsAtEnd)
        {
            PushValue(source, field, depth);
            stack.SetItem(-2, ++length);
        }
        stack.Pop();
    }

    private void PushValue(CodedInputStream input, Field field, int depth)
    {
        if (field.Scalar is { } scalar)
        {
            scalar.Read(input, stack);
        }
        else if (field.IsString)
        {
            stack.PushBytes(Delimited(input));
        }
        else
        {
            var fields = schema[field.Type];
            PushDefaults(fields);
            ReadMessage(Open(Delimited(input)), fields, depth + 1);
        }
    }

    /// <summary>The content of the length-delimited field whose tag was just read, without a copy.</summary>
    private ArraySegment<byte> Delimited(CodedInputStream input)
    {
        var start = (int)input.Position;
        input.SkipLastField();
        // The length is a number in which every byte but the last has its top bit set.
        start += bytes.AsSpan(start).IndexOfAnyInRange<byte>(0, 0x7F) + 1;
        return new ArraySegment<byte>(bytes, start, (int)input.Position - start);
    }

    private CodedInputStream Open(ArraySegment<byte> part) => new(bytes, part.Offset, part.Count);
}
