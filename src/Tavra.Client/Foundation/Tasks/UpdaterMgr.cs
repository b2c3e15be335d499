/*
 * Keeps the ticked objects in one list and the pending changes in two others, so that the list is
 * not altered while UpdateAll walks it. An object removed during a pass may therefore still be
 * ticked in that pass.
 */
using Tavra.Client.Foundation.Singletons;

namespace Tavra.Client.Foundation.Tasks;

/// <summary>Ticks plain objects. Changes apply at the start of the next pass, so a tick may add or remove any.</summary>
public sealed class UpdaterMgr : Singleton<UpdaterMgr>
{
    private readonly List<IUpdateObject> _activeUpdates = [];
    private readonly HashSet<IUpdateObject> _needDeletes = [];
    private readonly List<IUpdateObject> _needActives = [];

    public void Add(IUpdateObject tick)
    {
        // Cancels a pending removal, so an active object that is removed and added again keeps its
        // place.
        _needDeletes.Remove(tick);
        if (!IsUpdateActive(tick) && !_needActives.Contains(tick))
            _needActives.Add(tick);
    }

    public void Remove(IUpdateObject tick)
    {
        if (IsUpdateActive(tick))
            _needDeletes.Add(tick);
        else
            _needActives.Remove(tick);
    }

    /// <summary>Pending changes do not count.</summary>
    public bool IsUpdateActive(IUpdateObject tick) => _activeUpdates.Contains(tick);

    public void UpdateAll(float dt)
    {
        // A zero step skips the whole pass, and pending changes keep waiting.
        if (dt == 0f)
            return;
        ApplyChanges();
        foreach (var tick in _activeUpdates)
            tick.OnUpdate(dt);
    }

    private void ApplyChanges()
    {
        foreach (var tick in _needDeletes)
            _activeUpdates.Remove(tick);
        _needDeletes.Clear();
        _activeUpdates.AddRange(_needActives);
        _needActives.Clear();
    }
}
