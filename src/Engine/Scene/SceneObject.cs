/*
 * Forms the tree of named nodes that make up a scene: a node is linked from its parent's child
 * list or, without a parent, from Scene.Roots, and carries components. SetActive and SetParent can
 * change which components below are live, so both take a LiveSnapshot, make the change, then let
 * NotifyChanges call the components whose state flipped. Removal is driven by Scene, which at the
 * end of the frame collects the subtree, detaches its top node and removes the components through
 * the internal methods here.
 */
namespace DarkCarriage.Engine.Scene;

/// A node of the scene graph. A destroyed object keeps answering but ignores every change asked of it,
/// so scripts holding stale references skip their step instead of failing.
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>
    /// Does not link the node into the scene; Scene.CreateObject adds it to the roots afterwards.
    /// </summary>
    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public bool Destroyed { get; internal set; }
    /// <summary>
    /// Set by Scene.Destroy to keep the object from being queued twice; until the queue is flushed
    /// it stays active and its scripts still run.
    /// </summary>
    public bool DestroyPending { get; internal set; }

    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out on each read by walking up the parents, so a change high in the tree shows at
    /// once in the nodes below.
    /// </summary>
    public bool ActiveInHierarchy => !Destroyed && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);

    public int ChildCount => _children.Count;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// Child by index, or null when there is no such child.
    public SceneObject? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// Depth-first search below this object.
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (Destroyed || _activeSelf == active) return;
        var before = new LiveSnapshot(this);
        _activeSelf = active;
        before.NotifyChanges();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        // A parent taken from this object's own subtree would close a loop, and the walks up and
        // down the tree would never end.
        if (Destroyed || parent == this || parent?.IsDescendantOf(this) == true) return;
        // The world pose has to be read while the old parent is still linked, since it is put back
        // under the new one.
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var before = new LiveSnapshot(this);
        if (Parent != null) Parent._children.Remove(this); else Scene.Roots.Remove(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this); else Scene.Roots.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        else Transform.LocalPosition = Transform.LocalPosition; // bump the version: the world pose changed
        before.NotifyChanges();
    }

    /// Moves this object to the end of its parent's children (drawn last, above its siblings).
    public void SetAsLastSibling()
    {
        if (Destroyed) return;
        var list = Parent?._children ?? Scene.Roots;
        if (list.Remove(this)) list.Add(this);
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Owner is set before OnAttached because Script registers itself there through Owner.Scene.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Owner = this;
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>
    /// Looks on this object first, then depth-first through the children, inactive ones included.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in _children)
            if (c.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so the caller empties a reused one.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c)) c.OnRemoved();
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this); else Scene.Roots.Remove(this);
    }

    /// <summary>
    /// Adds a parent before its children. Scene takes this list before it detaches and destroys
    /// anything.
    /// </summary>
    internal void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var c in _children) c.CollectSubtree(into);
    }

    public override string ToString() => Name;

    /// Records which components were live before a change of activity, so each gets one enable/disable call.
    private readonly struct LiveSnapshot
    {
        private readonly SceneObject _root;
        private readonly List<(Component, bool)> _states;

        public LiveSnapshot(SceneObject root)
        {
            _root = root;
            var spare = root.Scene.SpareLiveStates;
            // A list is popped for the length of one change, so a change set off inside a hook
            // gets another list and leaves the one being walked alone.
            _states = spare.Count > 0 ? spare.Pop() : new List<(Component, bool)>();
            Collect(root, _states);
        }

        private static void Collect(SceneObject o, List<(Component, bool)> states)
        {
            foreach (var c in o._components) states.Add((c, c.IsLive));
            foreach (var child in o._children) Collect(child, states);
        }

        public void NotifyChanges()
        {
            foreach (var (c, was) in _states)
                if (c.IsLive != was) c.OnLiveChanged(c.IsLive);
            // Makes ScriptRunner look again for scripts waiting for Awake or Start, which may have
            // become eligible.
            _root.Scene.Scripts.MarkActivityChanged();
            _states.Clear();
            _root.Scene.SpareLiveStates.Push(_states);
        }
    }
}
