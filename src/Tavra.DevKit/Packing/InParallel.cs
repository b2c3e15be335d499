namespace Tavra.DevKit.Packing;

internal static class InParallel
{
    /// <summary>Results keep their order, and of several failures the first in that order is thrown.</summary>
    public static TResult[] Map<T, TResult>(IEnumerable<T> items, Func<T, TResult> work)
    {
        var tasks = items.Select(item => Task.Run(() => work(item))).ToArray();
        ((Task)Task.WhenAll(tasks)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        return Array.ConvertAll(tasks, task => task.GetAwaiter().GetResult());
    }
}
