using System.Collections;

namespace Tavra.Client.Foundation.Tasks;

/// <summary>A task that a script has queued on <see cref="CoroutineManager"/>. Pooled.</summary>
public sealed class CorotineInfo
{
    public IEnumerator? routine;
    public Action<object?>? callBack;
    public object? args;

    /// <summary>Set when the task was ended after it had started: it runs on, but does not call back.</summary>
    public bool stop;

    public void Init() => Reset();

    public void Reset() => (routine, callBack, args, stop) = (null, null, null, false);
}
