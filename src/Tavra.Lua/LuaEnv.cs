using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Tavra.Lua.Binding;
using Tavra.Lua.Values;

namespace Tavra.Lua;

/// <summary>One Lua interpreter and what it knows of the host. It belongs to the thread that made it.</summary>
public sealed class LuaEnv : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<Func<string, byte[]?>> loaders = [];
    private readonly List<GCHandle<HostFunction>> functions = [];
    private readonly nint state = luaL_newstate();
    private int depth;

    /// <param name="bindings">The types that scripts find under the global <c>Host</c>.</param>
    /// <param name="print">Receives the lines that scripts print.</param>
    public LuaEnv(LuaBindings bindings, Action<string> print)
    {
        luaL_openlibs(state);
        var stack = new LuaStack(state, this);
        stack.PushFunction("print", call => Print(call, print));
        stack.PushFunction("require", call => call.Return(FindChunk(call.Get<string>(1))));
        Prelude = new Prelude(stack, arguments: 2);
        Objects = new ObjectTable(stack);
        Classes = new HostClasses(bindings);

        stack.PushKept(GlobalsKey);
        Globals = stack.Get<LuaTable>(-1);
        Classes.PushRoot(stack);
        stack.SetField(-2, "Host");
        stack.Pop();
    }

    public LuaTable Globals { get; }

    public bool IsClosed { get; private set; }

    /// <summary>How many host objects are kept because scripts may still hold them.</summary>
    public int HeldObjects => Objects.Count;

    internal Prelude Prelude { get; }
    internal ObjectTable Objects { get; }
    internal HostClasses Classes { get; }
    internal ReferenceTable References { get; } = new();

    /// <summary>Lets <c>require</c> ask for a module's source or bytecode; null passes on to the next loader.</summary>
    public void AddLoader(Func<string, byte[]?> loader) => loaders.Add(loader);

    /// <param name="open">Pushes the module's table, at the first <c>require</c>.</param>
    public void AddModule(string name, Func<LuaStack, int> open)
    {
        using var scope = Enter();
        scope.Stack.PushKept(Prelude.Preload);
        scope.Stack.SetFunction(name, open);
    }

    /// <returns>What the code returned.</returns>
    /// <exception cref="LuaException" />
    public object?[] Run(string code, string chunkName = "chunk")
    {
        using var call = Begin(code, chunkName);
        return call.RunForAll<object?>(static (stack, index) => stack.GetOrNil<object>(index));
    }

    /// <returns>What the code returned, each value as Lua's <c>tostring</c> writes it.</returns>
    /// <exception cref="LuaException" />
    public string[] RunForText(string code, string chunkName = "chunk")
    {
        using var call = Begin(code, chunkName);
        return call.RunForAll(static (stack, index) => stack.Env.TextOf(index));
    }

    /// <summary>Lets go of what either side has dropped. Meant to be called once a frame.</summary>
    public void ReleaseDropped()
    {
        if (IsClosed)
            return;
        using var call = Begin(Prelude.Collect);
        call.Run();
        Objects.ReleaseDropped();
        References.ReleaseDropped(call.Stack);
    }

    /// <summary>May be called from a script: the interpreter then lives until the outermost call has returned.</summary>
    public void Dispose()
    {
        if (IsClosed)
            return;
        using var closesOnLeaving = Enter();
        IsClosed = true;
    }

    /// <summary>Every use of the interpreter by the host begins here and ends in <see cref="Leave"/>.</summary>
    internal LuaCall Enter()
    {
        ObjectDisposedException.ThrowIf(IsClosed && depth == 0, this);
        if (Environment.CurrentManagedThreadId != thread)
            throw new InvalidOperationException("Scripts can only be reached from the thread that runs them.");
        RuntimeHelpers.EnsureSufficientExecutionStack();

        var stack = new LuaStack(state, this);
        stack.Reserve();
        depth++;
        return new LuaCall(stack);
    }

    internal void Leave()
    {
        if (--depth > 0 || !IsClosed)
            return;
        // Closing runs the scripts' finalizers, whose calls of the host must not close a second time.
        depth++;
        lua_close(state);
        depth--;
        foreach (var function in functions)
            function.Dispose();
        Objects.Clear();
    }

    /// <summary>Begins a call of a function that is kept in the registry.</summary>
    internal LuaCall Begin(int function)
    {
        var call = Enter();
        call.Stack.PushKept(function);
        return call;
    }

    /// <returns>An address by which the interpreter can find the function until it is closed.</returns>
    internal nint Pin(HostFunction function)
    {
        functions.Add(new GCHandle<HostFunction>(function));
        return GCHandle<HostFunction>.ToIntPtr(functions[^1]);
    }

    private static int Print(LuaStack call, Action<string> print)
    {
        print(call.Get<string>(1));
        return 0;
    }

    private LuaCall Begin(string code, string chunkName)
    {
        var call = Enter();
        try
        {
            call.Stack.Load(Encoding.UTF8.GetBytes(code), "=" + chunkName, sourceOnly: true);
            return call;
        }
        catch
        {
            call.Dispose();
            throw;
        }
    }

    private string TextOf(int index)
    {
        using var call = Begin(Prelude.ToText);
        call.Stack.PushCopy(index);
        return call.Run<string>()!;
    }

    private byte[]? FindChunk(string module) =>
        loaders.Select(loader => loader(module)).FirstOrDefault(chunk => chunk is not null);
}
