using Tavra.Client.Foundation.Logging;

namespace Tavra.Client.Foundation.Singletons;

/// <summary>A plain class with one instance, created on first use from any thread.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static readonly Lock _lock = new();
    private static volatile T? instance;

    protected Singleton()
    {
        if (Exists)
            GLogger.Assert(false);
    }

    public static T Instance => instance ?? Create();

    public static bool Exists => instance is not null;

    /// <summary>Only forgets the instance; the next use creates a new one.</summary>
    public static void Destroy() => instance = null;

    private static T Create()
    {
        lock (_lock)
            return instance ??= new T();
    }
}
