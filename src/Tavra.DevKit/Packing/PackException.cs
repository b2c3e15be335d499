using Tavra.Engine.Assets.Formats;

namespace Tavra.DevKit.Packing;

/// <summary>Content that the packer refuses. The message is "file:line: reason", as editors expect it.</summary>
public sealed class PackException(string file, int? line, string reason)
    : Exception($"{file}{(line is null ? "" : $":{line}")}: {reason.ReplaceLineEndings(" ")}")
{
    public PackException(string file, string reason)
        : this(file, null, reason) { }

    /// <summary>Whatever goes wrong in <paramref name="work"/> is the fault of that file.</summary>
    internal static T Blaming<T>(string file, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (ContentException fault)
        {
            throw fault.InnerException as PackException ?? new PackException(file, fault.Line, fault.Reason);
        }
        catch (Exception failure) when (failure is not PackException)
        {
            throw new PackException(file, failure.Message);
        }
    }
}
