using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Tavra.Lua;

public static unsafe partial class LuaCompiler
{
    /// <summary>Source to bytecode for this process's pointer width, with the names and lines that traces need.</summary>
    /// <exception cref="LuaSyntaxException" />
    public static byte[] Compile(ReadOnlySpan<byte> source, string fileName)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];

        // Nothing is run, so a bare interpreter without an environment will do.
        var stack = new LuaStack(luaL_newstate(), null!);
        try
        {
            stack.Load(source, "@" + fileName, sourceOnly: true);
            var bytecode = new MemoryStream();
            using var handle = new GCHandle<Stream>(bytecode);
            lua_dump(stack.State, &Write, GCHandle<Stream>.ToIntPtr(handle), strip: 0);
            return bytecode.ToArray();
        }
        catch (LuaException failure)
        {
            throw LineAndReason().Match(failure.Message) is { Success: true, Groups: var found }
                ? new LuaSyntaxException(fileName, int.Parse(found[1].ValueSpan), found[2].Value)
                : new LuaSyntaxException(fileName, 0, failure.Message);
        }
        finally
        {
            lua_close(stack.State);
        }
    }

    [UnmanagedCallersOnly]
    private static int Write(nint state, byte* bytes, nuint length, nint stream)
    {
        GCHandle<Stream>.FromIntPtr(stream).Target.Write(new ReadOnlySpan<byte>(bytes, (int)length));
        return 0;
    }

    [GeneratedRegex(@":(\d+): (.*)", RegexOptions.Singleline)]
    private static partial Regex LineAndReason();
}
