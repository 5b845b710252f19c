using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Devices;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Timing;

namespace DarkCarriage.Engine.Scene;

/// One loaded scene: the object graph and the services the scripts reach through it, each one of its
/// properties (a service a scene may not need is made at its first use).
/// Frame order: sample input, starts, updates, coroutines, clips, physics and triggers, deferred destroys.
public sealed class Scene
{
    private readonly List<SceneObject> _destroyQueue = new(16);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private readonly List<SceneObject> _subtree = new(256); // a whole screen of the menu goes at once
    private readonly List<IFrameStage> _stages = new();

    /// Lists for the records SetActive and SetParent take of a subtree, kept for the next change (a change
    /// may set off others inside it, each with its own list).
    internal Stack<List<(Component, bool)>> SpareLiveStates { get; } = new();

    public Scene(IPreferences preferences, DebugLog log, int seed, int index = 0)
    {
        Preferences = preferences;
        Log = log;
        Random = new GameRandom(seed);
        Index = index;
        Coroutines = new Coroutines(Time);
        Ui = new Ui.UiEventSystem(this);
    }

    public int Index { get; }
    public List<SceneObject> Roots { get; } = new();
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public IPreferences Preferences { get; }
    public DebugLog Log { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public ScriptRunner Scripts { get; } = new();
    public Coroutines Coroutines { get; }
    public Templates Templates { get; } = new();
    public FogSettings Fog { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public Ui.UiEventSystem Ui { get; }
    public IApplication Application { get; set; } = new NullApplication();

    // Made at first use: a scene without agents or obstacles never runs the navigation's frame stage.
    private NavWorld? _navigation;
    private Ui.Captions? _captions;

    public NavWorld Navigation => _navigation ??= new NavWorld(this);
    public Vibration Vibration { get; } = new(); // made with the scene: a kill's first buzz makes nothing
    public Ui.Captions Captions => _captions ??= new Ui.Captions(this);

    /// The camera the pointer and labels use: the player's camera.
    public Camera? MainCamera { get; set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Roots.Add(o);
        if (parent != null) o.SetParent(parent);
        Scripts.MarkActivityChanged();
        return o;
    }

    /// A new instance of the template at `path`, or null (nothing created) when there is none.
    public SceneObject? Instantiate(string path, SceneObject? parent)
    {
        var o = Templates.Instantiate(this, path, parent);
        if (o != null && parent != null && o.Parent != parent) o.SetParent(parent);
        return o;
    }

    /// First object in the scene with this name (depth-first from the roots).
    public SceneObject? Find(string name)
    {
        foreach (var r in Roots)
        {
            if (r.Name == name && !r.Destroyed) return r;
            if (r.FindDescendant(name) is { } d && !d.Destroyed) return d;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in Roots)
            if (FindTag(r, tag) is { } found) return found;
        return null;
    }

    private static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (o.Tag == tag && o.ActiveInHierarchy) return o;
        // By index: a foreach over the read-only view would box its enumerator.
        for (int i = 0; i < o.ChildCount; i++)
            if (FindTag(o.GetChild(i)!, tag) is { } found) return found;
        return null;
    }

    /// Removes the object and its children at the end of the frame. A missing object is ignored.
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.Destroyed || o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyQueue.Add(o);
    }

    /// Removes one component at the end of the frame.
    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// Extra per-frame work of engine services; see IFrameStage for when each runs.
    public void AddStage(IFrameStage stage)
    {
        _stages.Add(stage);
        _stages.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// Runs one frame of logic. The host samples input into `Input` first (hold, move, lift fingers).
    public void Step(float deltaTime)
    {
        Time.Advance(deltaTime);
        Input.Sample();
        RunStages(before: true);
        Scripts.RunStarts();
        Scripts.RunUpdates();
        Coroutines.Resume();
        RunStages(before: false);
        FlushDestroys();
    }

    private void RunStages(bool before)
    {
        foreach (var stage in _stages)
            if (stage.Order < 0 == before) stage.Run(this);
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            bool wasLive = c.IsLive;
            c.Destroyed = true;
            if (wasLive) c.OnLiveChanged(false);
            c.Owner.RemoveComponent(c);
        }
        _componentDestroyQueue.Clear();

        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            if (o.Destroyed) continue;
            _subtree.Clear();
            o.CollectSubtree(_subtree);
            foreach (var node in _subtree)
                for (int k = 0; k < node.Components.Count; k++)
                    if (node.Components[k] is { IsLive: true } c) c.OnLiveChanged(false);
            o.DetachForDestroy();
            foreach (var node in _subtree)
            {
                node.Destroyed = true;
                for (int k = node.Components.Count - 1; k >= 0; k--)
                {
                    var c = node.Components[k];
                    c.Destroyed = true;
                    node.RemoveComponent(c);
                }
            }
        }
        _destroyQueue.Clear();
    }

    /// Every live component of a type, in scene order, into `results` (cleared first). Used by the renderer.
    public void CollectLive<T>(List<T> results) where T : Component
    {
        results.Clear();
        foreach (var r in Roots) Collect(r, results);
    }

    private static void Collect<T>(SceneObject o, List<T> results) where T : Component
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && t.Enabled && !t.Destroyed) results.Add(t);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i)!, results);
    }
}

/// Per-frame engine work ordered by `Order`: negative orders run after input sampling and before the
/// scripts (the interface's event handling), the others after the coroutines (clips, physics, triggers).
public interface IFrameStage
{
    int Order { get; }
    void Run(Scene scene);
}
