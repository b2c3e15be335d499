using System.Collections;
using Tavra.Client.Foundation.Pools;
using Tavra.Client.Foundation.Singletons;
using Tavra.Engine.Scenes.Hooks;

namespace Tavra.Client.Foundation.Tasks;

/// <summary>The game's task host. Scripts queue tasks on it, which start in its next frame and call back when done.</summary>
public sealed class CoroutineManager : SingletonComponent<CoroutineManager>, IFrameHook
{
    /// <summary>The tasks that have not started yet.</summary>
    public List<CorotineInfo> corotineList = [];

    public void BeginCorotine(IEnumerator routine, Action<object?>? callBack = null, object? args = null)
    {
        var queued = ObjPoolManager<CorotineInfo>.GetObj();
        (queued.routine, queued.callBack, queued.args, queued.stop) = (routine, callBack, args, false);
        corotineList.Add(queued);
    }

    public void EndCortine(CorotineInfo corotine)
    {
        if (corotineList.Remove(corotine))
            Recycle(corotine);
        else
            corotine.stop = true;
    }

    public void OnFrame()
    {
        while (corotineList is [var next, ..])
        {
            // Off the list first: its first step runs at once and may end it.
            corotineList.RemoveAt(0);
            StartTask(Run(next));
        }
    }

    private static IEnumerator Run(CorotineInfo corotine)
    {
        yield return corotine.routine;
        if (!corotine.stop)
            corotine.callBack?.Invoke(corotine.args);
        Recycle(corotine);
    }

    private static void Recycle(CorotineInfo corotine)
    {
        corotine.Reset();
        ObjPoolManager<CorotineInfo>.ReleaseObj(corotine);
    }
}
