using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Engine.Scene;

/// Base of the game's scripts. Lifecycle:
/// - Awake runs once, at the start of the first frame in which the object is active in the hierarchy.
/// - OnEnable / OnDisable run whenever the script becomes live (enabled on an active object) or stops being live.
/// - Start runs once, before the first Update, for an enabled script on an active object. A script added or
///   enabled during a frame starts on the next frame.
/// - Update runs once a frame for live, started scripts; only scripts that override it are visited.
/// - Trigger hooks run in the physics phase, after every Update and coroutine of the frame.
/// - Destroy (of the script or its object) takes effect at the end of the frame; the rest of the frame still runs.
/// Public operations may be called on disabled scripts and on scripts of inactive objects; they simply run.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] // WantsUpdate asks by reflection, also in a trimmed build
public abstract class Script : Component
{
    private static readonly Dictionary<Type, bool> s_overridesUpdate = new();

    internal bool Awoken;
    internal bool Started;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    protected Timing.GameTime Time => Scene.Time;

    /// Runs an iterator as a timed sequence: yield null waits one frame, yield a WaitForSeconds waits that long.
    protected void StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    private bool _faultReported;

    // Each hook is isolated: a throwing script is reported once and the frame goes on without it.
    internal void RunAwake()
    {
        Awoken = true;
        try { Awake(); } catch (Exception e) { Fault(nameof(Awake), e); }
    }

    internal void RunStart()
    {
        Started = true;
        try { Start(); } catch (Exception e) { Fault(nameof(Start), e); }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) { Fault(nameof(Update), e); }
    }

    internal void RunEnable()
    {
        try { OnEnable(); } catch (Exception e) { Fault(nameof(OnEnable), e); }
    }

    internal void RunDisable()
    {
        try { OnDisable(); } catch (Exception e) { Fault(nameof(OnDisable), e); }
    }

    internal void RunTrigger(TriggerKind kind, Collider other)
    {
        try
        {
            switch (kind)
            {
                case TriggerKind.Enter: OnTriggerEnter(other); break;
                case TriggerKind.Stay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { Fault(kind.ToString(), e); }
    }

    internal void Fault(string hook, Exception e)
    {
        if (_faultReported) return;
        _faultReported = true;
        Isolation.Report(Scene.Log, $"{GetType().Name} on {Owner.Name} in {hook}", e);
    }

    internal bool WantsUpdate
    {
        get
        {
            var type = GetType();
            lock (s_overridesUpdate)
            {
                if (!s_overridesUpdate.TryGetValue(type, out bool wants))
                {
                    var m = type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
                    wants = m != null && m.DeclaringType != typeof(Script);
                    s_overridesUpdate[type] = wants;
                }
                return wants;
            }
        }
    }

    internal override void OnAttached() => Scene.Scripts.Register(this);

    internal override void OnLiveChanged(bool live)
    {
        Scene.Scripts.MarkActivityChanged();
        if (!Awoken) return; // the first OnEnable comes with Awake
        if (live) RunEnable(); else RunDisable();
    }

    internal override void OnRemoved() => Scene.Scripts.Unregister(this);
}

internal enum TriggerKind
{
    Enter,
    Stay,
    Exit,
}

/// Pause of a timed sequence; cache one and yield it again to avoid garbage.
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
