/*
 * Keeps file, line and reason apart, besides joining them as "file(12): reason".
 */
namespace Tavra.Engine.Rendering;

public sealed class ShaderFormatException(string file, int line, string reason)
    : FormatException($"{file}({line}): {reason}")
{
    public string File => file;
    public int Line => line;
    public string Reason => reason;
}
