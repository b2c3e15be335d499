/// <summary>The runtime looks for this name, outside any namespace, before it calls the program's own entry point.</summary>
internal static class StartupHook
{
    public static void Initialize() => Tavra.Testing.ChildProcess.RunAndExit();
}
