namespace Tavra.Client.Foundation.Files;

/// <summary>By way of a link, a folder leads back into one that a walk is inside, so the walk would never end.</summary>
public sealed class LinkLoopException(string folder) : IOException($"\"{folder}\" leads back into a folder above it.")
{
    public string Folder { get; } = folder;
}
