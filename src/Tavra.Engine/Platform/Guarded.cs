namespace Tavra.Engine.Platform;

/// <summary>Calls other people's code so that its failure is logged and goes no further.</summary>
public static class Guarded
{
    public static void Call(Action? action) => Call(action, static callback => callback?.Invoke());

    /// <summary>With a static lambda this allocates nothing.</summary>
    public static void Call<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception failure)
        {
            EngineConsole.Exception(failure);
        }
    }
}
