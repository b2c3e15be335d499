namespace Tavra.Engine.Assets.Formats;

/// <summary>A fault in a content file, on a line counted from 1.</summary>
public sealed class ContentException(int line, string reason, Exception? cause = null)
    : Exception($"line {line}: {reason}", cause)
{
    public int Line => line;

    public string Reason => reason;
}
