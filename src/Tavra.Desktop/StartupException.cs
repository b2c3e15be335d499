namespace Tavra.Desktop;

/// <summary>The game cannot start, for a reason that the user can act on. The message is one line.</summary>
public sealed class StartupException(string message) : Exception(message);
