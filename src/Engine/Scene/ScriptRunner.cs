namespace DarkCarriage.Engine.Scene;

/// Keeps the scene's scripts and runs their lifecycle hooks in frame order.
public sealed class ScriptRunner
{
    private readonly List<Script> _all = new();
    private readonly List<Script> _updatables = new();
    private readonly List<Script> _pending = new();
    private bool _pendingDirty = true;

    public IReadOnlyList<Script> All => _all;

    internal void Register(Script s)
    {
        _all.Add(s);
        if (s.WantsUpdate) _updatables.Add(s);
        _pendingDirty = true;
    }

    internal void Unregister(Script s)
    {
        _all.Remove(s);
        _updatables.Remove(s);
        _pending.Remove(s);
    }

    internal void MarkActivityChanged() => _pendingDirty = true;

    /// Awake, first OnEnable and Start for every script that became eligible before this frame began.
    internal void RunStarts()
    {
        if (!_pendingDirty) return;
        _pendingDirty = false;
        _pending.Clear();
        foreach (var s in _all)
            if (!s.Started && !s.Destroyed && s.Owner.ActiveInHierarchy) _pending.Add(s);
        foreach (var s in _pending)
        {
            if (s.Destroyed || !s.Owner.ActiveInHierarchy) continue; // its activation marks the list again
            if (!s.Awoken)
            {
                s.RunAwake();
                if (s.IsLive) s.RunEnable();
            }
            if (s.IsLive) s.RunStart(); // a disabled script starts once it is enabled
        }
        _pending.Clear();
    }

    internal void RunUpdates()
    {
        // Scripts added while updating are appended and wait for the next frame (they have not started).
        int count = _updatables.Count;
        for (int i = 0; i < count && i < _updatables.Count; i++)
        {
            var s = _updatables[i];
            if (s.Started && s.IsLive) s.RunUpdate();
        }
    }

    /// The single script of a class, whether or not its object is active.
    public T? Find<T>() where T : Script
    {
        foreach (var s in _all)
            if (s is T t && !s.Destroyed && !s.Owner.Destroyed) return t;
        return null;
    }

    public void FindAll<T>(List<T> results) where T : Script
    {
        foreach (var s in _all)
            if (s is T t && !s.Destroyed && !s.Owner.Destroyed) results.Add(t);
    }

}
