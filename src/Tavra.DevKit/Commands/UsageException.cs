namespace Tavra.DevKit.Commands;

/// <summary>A command cannot run, for a reason that the user can act on. The message is one line.</summary>
internal sealed class UsageException(string message) : Exception(message);
