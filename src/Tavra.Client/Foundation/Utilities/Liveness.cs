using Tavra.Engine.Scenes;

namespace Tavra.Client.Foundation.Utilities;

internal static class Liveness
{
    /// <summary>The object, or null once it is destroyed: for use before <c>?.</c> and <c>??</c>.</summary>
    public static T? Live<T>(this T? obj)
        where T : EngineObject => obj is { IsAlive: true } ? obj : null;
}
