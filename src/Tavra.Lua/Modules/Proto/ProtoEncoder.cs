/*
 * Turns the Lua table on top of the stack into Protocol Buffers bytes by walking the schema's
 * fields, not the table's keys, so a key that the schema lacks is ignored. Encode starts the walk,
 * WriteMessage fetches each field's value, and WriteValue comes back to WriteMessage for a nested
 * message. Content whose length must go before it is first written to a rented Buffer, which
 * WriteAndReturn copies into the outer stream and puts back for reuse.
 */
using Google.Protobuf;
using Tavra.Lua.Values;
using static Google.Protobuf.WireFormat;

namespace Tavra.Lua.Modules.Proto;

/// <summary>Writes the fields that a table has, in the order of their numbers.</summary>
internal sealed class ProtoEncoder(Schema schema)
{
    // A nested message is written apart, since its length goes before it.
    private readonly Stack<Buffer> spare = new();

    public int Encode(LuaStack call)
    {
        var fields = schema[call.Get<string>(1)];
        // Puts the message on top, where WriteMessage looks for it, however many arguments were
        // passed.
        call.Top = 2;
        var buffer = Rent();
        WriteMessage(call, buffer.Output, fields, depth: 0);
        // The span is a view of the buffer's own memory, so it is pushed before the buffer can be
        // rented again.
        call.PushBytes(buffer.Finish().Span);
        spare.Push(buffer);
        return 1;
    }

    private static void ExpectTable(LuaStack stack)
    {
        if (stack.TypeAt(-1) != LuaType.Table)
            throw Converter<LuaTable>.Instance.Refuse(stack, stack.Top);
    }

    // Each of these writes the value on top of the stack.

    private void WriteMessage(LuaStack stack, CodedOutputStream output, Field[] fields, int depth)
    {
        ExpectTable(stack);
        // Depths 0 to 64 pass. A table that contains itself would recurse without end if this did
        // not stop it at 65.
        if (depth > ProtoModule.DeepestNesting)
            throw new LuaException("messages are nested too deeply, or one contains itself");
        stack.Reserve();
        foreach (var field in fields)
        {
            // Only nil counts as absent: a zero, false or "" in the table is written out.
            if (stack.PushField(-1, field.Name) != LuaType.Nil)
                WriteField(stack, output, field, depth);
            stack.Pop();
        }
    }

    private void WriteField(LuaStack stack, CodedOutputStream output, Field field, int depth)
    {
        try
        {
            if (field.IsRepeated)
                WriteItems(stack, output, field, depth);
            else
                WriteValue(stack, output, field, depth);
        }
        catch (BadValueException bad)
        {
            // The new exception is no BadValueException, so the WriteField calls further out let
            // it pass and the message names the innermost field alone.
            throw new LuaException($"field '{field.Name}': {bad.Message}");
        }
    }

    private void WriteItems(LuaStack stack, CodedOutputStream output, Field field, int depth)
    {
        ExpectTable(stack);
        var length = stack.Length(-1);
        // Numbers share one tag and length: { 1, 2, 300 } as int32 in field 4 becomes 22 04 01 02
        // AC 02. Strings and messages get a tag for each item, and an empty list of any type
        // writes nothing.
        var packed = field.Scalar is not null && length > 0 ? Rent() : null;
        for (var key = 1; key <= length; key++)
        {
            stack.PushItem(-1, key);
            if (packed is null)
                WriteValue(stack, output, field, depth);
            else
                field.Scalar!.Write(packed.Output, stack);
            stack.Pop();
        }
        if (packed is null)
            return;
        output.WriteTag(field.Number, WireType.LengthDelimited);
        WriteAndReturn(output, packed);
    }

    private void WriteValue(LuaStack stack, CodedOutputStream output, Field field, int depth)
    {
        output.WriteTag(field.Number, field.Wire);
        if (field.Scalar is { } scalar)
        {
            scalar.Write(output, stack);
        }
        else if (field.IsString)
        {
            output.WriteBytes(ByteString.CopyFrom(stack.GetBytes(-1)));
        }
        else
        {
            var nested = Rent();
            WriteMessage(stack, nested.Output, schema[field.Type], depth + 1);
            WriteAndReturn(output, nested);
        }
        // Position counts the bytes of this buffer alone, so a nested message is measured by
        // itself and again as part of the one around it.
        if (output.Position > ProtoModule.LongestMessage)
            throw new LuaException("the message is too long");
    }

    private void WriteAndReturn(CodedOutputStream output, Buffer nested)
    {
        // The wrapped memory is lent, not copied. WriteBytes must have taken it over before the
        // buffer goes back to the spare ones.
        output.WriteBytes(UnsafeByteOperations.UnsafeWrap(nested.Finish()));
        spare.Push(nested);
    }

    /// <summary>
    /// A buffer in use is off the stack, so nested levels do not share one. After an exception it
    /// is not put back, and its half-written bytes cannot turn up in a later message.
    /// </summary>
    private Buffer Rent() => spare.TryPop(out var buffer) ? buffer : new Buffer();

    private sealed class Buffer
    {
        private readonly MemoryStream stream = new();

        public Buffer() => Output = new CodedOutputStream(stream);

        public CodedOutputStream Output { get; }

        /// <returns>What was written, valid until the next write, which starts anew.</returns>
        public ReadOnlyMemory<byte> Finish()
        {
            // The coded stream holds bytes back in a buffer of its own. Without the flush, the
            // length read next would be too short.
            Output.Flush();
            var written = stream.GetBuffer().AsMemory(0, (int)stream.Length);
            // Shortening also moves the write position back to 0 but leaves the array as it is, so
            // the memory returned still shows the content.
            stream.SetLength(0);
            return written;
        }
    }
}
