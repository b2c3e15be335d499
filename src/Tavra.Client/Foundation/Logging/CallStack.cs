using System.Diagnostics;

namespace Tavra.Client.Foundation.Logging;

internal static class CallStack
{
    /// <summary>"Class.Method(): " as the source has it, also inside iterators and lambdas.</summary>
    public static string? NameCaller(StackFrame frame)
    {
        if (frame.GetMethod() is not { DeclaringType: { } type } method)
            return null;
        var name = WrittenName(method.Name) ?? WrittenName(type.Name) ?? method.Name;
        while (type.Name.StartsWith('<') && type.DeclaringType is { } outer)
            type = outer;
        return $"{type.Name}.{name}(): ";
    }

    /// <summary>The compiler names what it generates for <c>Load</c> like "&lt;Load&gt;d__3".</summary>
    private static string? WrittenName(string generated) =>
        generated.StartsWith('<') && generated.IndexOf('>') is > 1 and var end ? generated[..end].TrimStart('<') : null;
}
