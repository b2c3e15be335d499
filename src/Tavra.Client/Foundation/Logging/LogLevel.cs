namespace Tavra.Client.Foundation.Logging;

/// <summary>The level of a line, or a set of levels.</summary>
[Flags]
public enum LogLevel
{
    NONE = 0,
    DEBUG = 1,
    INFO = 2,
    WARNING = 4,
    ERROR = 8,
    EXCEPTION = 16,
}
