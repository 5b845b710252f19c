namespace DarkCarriage.Engine.Scene;

/// Anything attached to a scene object: scripts, colliders, UI widgets, lights. Its owner is fixed at creation.
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene;

    public Transform Transform => Owner.Transform;

    public bool Destroyed { get; internal set; }

    /// Disabling stops the component's own work; its public operations stay callable.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || Destroyed) return;
            bool wasLive = IsLive;
            _enabled = value;
            if (wasLive != IsLive) OnLiveChanged(IsLive);
        }
    }

    /// Enabled, not destroyed and on an object active in the hierarchy.
    public bool IsLive => _enabled && !Destroyed && Owner.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    internal virtual void OnAttached() { }

    internal virtual void OnLiveChanged(bool live) { }

    internal virtual void OnRemoved() { }
}
