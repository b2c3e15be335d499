/*
 * Names the kinds of message that EngineConsole passes to its listeners.
 */
namespace Tavra.Engine.Platform;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
