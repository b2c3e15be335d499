using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Tavra.Lua.Modules;

/// <summary>Writes a Lua value as JSON. A table whose keys are exactly 1..n is an array, any other an object.</summary>
internal readonly struct JsonEncoder(LuaStack stack, Utf8JsonWriter writer)
{
    /// <summary>A few tables that hold each other twice would otherwise fill the memory.</summary>
    private const int LongestText = 64 << 20;

    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    public static int Encode(LuaStack call)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text, Options))
            new JsonEncoder(call, writer).Write(1);
        call.PushBytes(text.WrittenSpan);
        return 1;
    }

    private void Write(int index)
    {
        if (writer.BytesCommitted + writer.BytesPending > LongestText)
            throw new LuaException("the text is too long");
        switch (stack.TypeAt(index))
        {
            case LuaType.Nil:
            case LuaType.LightUserdata when lua_topointer(stack.State, index) == 0:
                writer.WriteNullValue();
                break;
            case LuaType.Boolean:
                writer.WriteBooleanValue(stack.Get<bool>(index));
                break;
            case LuaType.Number when stack.IsInteger(index):
                writer.WriteNumberValue(stack.Get<long>(index));
                break;
            case LuaType.Number when double.IsFinite(stack.Get<double>(index)):
                writer.WriteNumberValue(stack.Get<double>(index));
                break;
            case LuaType.String:
                writer.WriteStringValue(Text(index));
                break;
            case LuaType.Table:
                WriteTable(stack.Absolute(index));
                break;
            default:
                throw new LuaException($"cannot write {stack.Describe(index)}");
        }
    }

    private void WriteTable(int table)
    {
        if (writer.CurrentDepth >= JsonModule.DeepestNesting)
            throw new LuaException("tables are nested too deeply, or one contains itself");
        stack.Reserve();
        if (IsArray(table))
            WriteArray(table);
        else
            WriteObject(table);
    }

    private bool IsArray(int table)
    {
        var length = stack.Length(table);
        if (length == 0)
            return false;
        var count = 0;
        for (stack.PushNil(); stack.Next(table); stack.Pop(), count++)
        {
            if (stack.IsInteger(-2) && stack.Get<long>(-2) is > 0 and var key && key <= length)
                continue;
            stack.Pop(2);
            return false;
        }
        return count == length;
    }

    private void WriteArray(int table)
    {
        writer.WriteStartArray();
        for (int key = 1, length = stack.Length(table); key <= length; key++)
        {
            stack.PushItem(table, key);
            Write(-1);
            stack.Pop();
        }
        writer.WriteEndArray();
    }

    private void WriteObject(int table)
    {
        writer.WriteStartObject();
        for (stack.PushNil(); stack.Next(table); stack.Pop())
        {
            if (stack.TypeAt(-2) == LuaType.String)
                writer.WritePropertyName(Text(-2));
            else if (stack.TypeAt(-2) == LuaType.Number)
                writer.WritePropertyName(Convert.ToString(stack.Get<object>(-2), CultureInfo.InvariantCulture)!);
            else
                throw new LuaException($"cannot write {stack.Describe(-2)} as a key");
            Write(-1);
        }
        writer.WriteEndObject();
    }

    private ReadOnlySpan<byte> Text(int index) =>
        Utf8.IsValid(stack.Bytes(index))
            ? stack.Bytes(index)
            : throw new LuaException("cannot write a string that is not UTF-8");
}
