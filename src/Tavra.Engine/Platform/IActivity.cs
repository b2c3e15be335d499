namespace Tavra.Engine.Platform;

/// <summary>
/// The seam to the application that hosts the game and the vendor's SDK. It is called by method name, on the main
/// thread, and answers later through <see cref="Scenes.Messages.Post"/>.
/// </summary>
public interface IActivity
{
    /// <returns>Nothing, or a bool, an int, a float, a text or a byte array.</returns>
    /// <exception cref="MissingMethodException">The activity has no such method.</exception>
    object? Call(string method, object?[] arguments);
}
