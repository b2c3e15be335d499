using System.Text.Json;

namespace Tavra.Lua.Modules;

/// <summary>The module "cjson": <c>encode(value)</c>, <c>decode(text)</c> and <c>null</c>.</summary>
public static class JsonModule
{
    public const string Name = "cjson";

    internal const int DeepestNesting = 512;

    public static int Open(LuaStack stack)
    {
        stack.PushTable();
        stack.SetFunction("encode", JsonEncoder.Encode, Name);
        stack.SetFunction("decode", Decode, Name);
        PushNull(stack);
        stack.SetField(-2, "null");
        return 1;
    }

    // Not nil, which a table cannot hold.
    private static void PushNull(LuaStack stack) => lua_pushlightuserdata(stack.State, 0);

    private static int Decode(LuaStack call)
    {
        var reader = new Utf8JsonReader(call.GetBytes(1), new JsonReaderOptions { MaxDepth = DeepestNesting });
        try
        {
            reader.Read();
            PushValue(call, ref reader);
            // Fails when anything but blanks follows.
            reader.Read();
            return 1;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            throw new LuaException(failure.Message);
        }
    }

    private static void PushValue(LuaStack stack, ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                PushObject(stack, ref reader);
                break;
            case JsonTokenType.StartArray:
                PushArray(stack, ref reader);
                break;
            case JsonTokenType.String or JsonTokenType.PropertyName when reader.ValueIsEscaped:
                stack.Push(reader.GetString());
                break;
            case JsonTokenType.String or JsonTokenType.PropertyName:
                stack.PushBytes(reader.ValueSpan);
                break;
            case JsonTokenType.Number when reader.TryGetInt64(out var whole):
                stack.Push(whole);
                break;
            case JsonTokenType.Number:
                stack.Push(reader.GetDouble());
                break;
            case JsonTokenType.True or JsonTokenType.False:
                stack.Push(reader.GetBoolean());
                break;
            default:
                PushNull(stack);
                break;
        }
    }

    private static void PushObject(LuaStack stack, ref Utf8JsonReader reader)
    {
        stack.Reserve();
        stack.PushTable();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            PushValue(stack, ref reader);
            reader.Read();
            PushValue(stack, ref reader);
            lua_rawset(stack.State, -3);
        }
    }

    private static void PushArray(LuaStack stack, ref Utf8JsonReader reader)
    {
        stack.Reserve();
        stack.PushTable();
        for (var key = 1; reader.Read() && reader.TokenType != JsonTokenType.EndArray; key++)
        {
            PushValue(stack, ref reader);
            stack.SetItem(-2, key);
        }
    }
}
