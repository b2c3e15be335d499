namespace Tavra.Engine.Platform;

/// <summary>The engine's console, which is standard output. Any thread may write, also from inside a listener.</summary>
public static class EngineConsole
{
    public delegate void MessageHandler(string message, string stack, LogType type);

    /// <summary>Raised for every message, on the thread that wrote it.</summary>
    public static event MessageHandler? MessageLogged;

    /// <summary>Must be safe for use by several threads.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    public static void Log(string message) => Write(LogType.Log, message);

    public static void Warning(string message) => Write(LogType.Warning, message);

    public static void Error(string message) => Write(LogType.Error, message);

    public static void Exception(Exception failure)
    {
        var cause = failure.InnerException is { } inner ? $"\nCaused by {inner}" : "";
        Write(LogType.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.StackTrace + cause);
    }

    public static void Write(LogType type, string message, string stack = "")
    {
        Print(stack.Length == 0 ? message : $"{message}\n{stack}");
        foreach (var listener in Delegate.EnumerateInvocationList(MessageLogged))
        {
            try
            {
                listener(message, stack, type);
            }
            catch (Exception failure)
            {
                // Printed only: telling the listeners would call the failing one again.
                Print($"A console listener failed: {failure}");
            }
        }
    }

    private static void Print(string text)
    {
        try
        {
            Output.WriteLine(text);
        }
        catch (IOException)
        {
            // Standard output was redirected to a full disk; there is nowhere left to say so.
        }
    }
}
