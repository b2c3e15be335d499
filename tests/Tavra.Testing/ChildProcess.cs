using System.Diagnostics;
using System.Reflection;

namespace Tavra.Testing;

/// <summary>A static method of the tests, run in a process of its own: a real peer, or something to kill.</summary>
public sealed class ChildProcess : IDisposable
{
    private const string Hooks = "DOTNET_STARTUP_HOOKS";

    private readonly Process process;

    public ChildProcess(Action<string[]> main, params string[] arguments)
    {
        string[] target = [main.Method.DeclaringType!.AssemblyQualifiedName!, main.Method.Name];
        process = Process.Start(
            new ProcessStartInfo(Environment.ProcessPath!, [.. target, .. arguments])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                Environment = { [Hooks] = typeof(ChildProcess).Assembly.GetName().Name },
            }
        )!;
    }

    public Stream Input => process.StandardInput.BaseStream;

    public StreamReader Output => process.StandardOutput;

    public bool HasExited => process.HasExited;

    /// <summary>Kills the process, if it still runs, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    /// <summary>In the child, this takes the test runner's place.</summary>
    internal static void RunAndExit()
    {
        Environment.SetEnvironmentVariable(Hooks, null);
        var words = Environment.GetCommandLineArgs();
        Type.GetType(words[1], throwOnError: true)!
            .GetMethod(words[2], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!
            .Invoke(null, [words[3..]]);
        Environment.Exit(0);
    }
}
