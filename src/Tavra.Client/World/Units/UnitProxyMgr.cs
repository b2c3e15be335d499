using Tavra.Client.Foundation.Logging;
using Tavra.Client.Foundation.Singletons;
using Tavra.Engine.Platform;
using Tavra.Engine.Scenes;

namespace Tavra.Client.World.Units;

/// <summary>Steps the active units once a frame, and pools their empty root objects.</summary>
public sealed class UnitProxyMgr : Singleton<UnitProxyMgr>
{
    /// <summary>How many idle roots are kept.</summary>
    public static int maxProxyCount = 100;

    private readonly List<BaseUnitProxy> activeList = [];
    private readonly List<BaseUnitProxy> waitActiveList = [];
    private readonly Queue<SceneObject> idleRoots = new();
    private bool stepping;

    public SceneObject GetEmptyObj()
    {
        while (idleRoots.TryDequeue(out var idle))
        {
            if (!idle.IsAlive)
                continue;
            idle.SetActive(true);
            return idle;
        }
        var root = new SceneObject();
        root.KeepAcrossScenes();
        return root;
    }

    public void PutEmptyObj(SceneObject? go)
    {
        if (go is not { IsAlive: true })
            return;
        if (idleRoots.Count < maxProxyCount)
        {
            idleRoots.Enqueue(go);
            go.SetActive(false);
            go.Transform.SetParent(null);
            go.KeepAcrossScenes();
            return;
        }
        // The models below it belong to the scripts.
        foreach (var child in go.Transform.Children.ToArray())
            child.SetParent(null);
        go.Destroy();
    }

    public void ActiveUnitProxy(BaseUnitProxy proxy)
    {
        if (proxy.state == BaseUnitProxy.State.ACTIVE)
        {
            GLogger.Error("proxy is active");
            return;
        }
        proxy.state = BaseUnitProxy.State.ACTIVE;
        waitActiveList.Add(proxy);
    }

    public void DeActiveUnitProxy(BaseUnitProxy proxy) => proxy.state = BaseUnitProxy.State.DEACTIVE;

    /// <summary>A unit that is activated during the step is stepped from the next one.</summary>
    public void Update(float dt)
    {
        AdmitWaiting();
        if (stepping)
            return;
        stepping = true;
        for (int i = 0, count = activeList.Count; i < count; i++)
        {
            if (activeList[i].state == BaseUnitProxy.State.ACTIVE)
                Guarded.Call((unit: activeList[i], dt), static step => step.unit.Update(step.dt));
        }
        activeList.RemoveAll(static unit => !(unit.IsListed = unit.state == BaseUnitProxy.State.ACTIVE));
        stepping = false;
    }

    /// <summary>Takes a last step and releases every unit.</summary>
    public new void Destroy()
    {
        Update(Time.Delta);
        foreach (var unit in activeList.ToArray())
            unit.Release();
    }

    /// <summary>Scripts call it between scenes. Nothing needs clearing: roots and units outlive a scene.</summary>
    public void Clear() { }

    private void AdmitWaiting()
    {
        foreach (var unit in waitActiveList)
        {
            if (!unit.IsListed)
                activeList.Add(unit);
            unit.IsListed = true;
        }
        waitActiveList.Clear();
    }
}
