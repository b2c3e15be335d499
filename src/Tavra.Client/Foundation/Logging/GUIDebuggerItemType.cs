/*
 * The values, 0 to 2, index GUIDebugger's arrays by type.
 */
namespace Tavra.Client.Foundation.Logging;

public enum GUIDebuggerItemType
{
    NORMAL,
    WARNING,
    ERROR,
}
