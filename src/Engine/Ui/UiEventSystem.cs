using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// Routes touches and keys to the interface's widgets. Runs after input sampling and before the scripts:
/// a finger going down presses the top-most widget under it (canvases by SortOrder, then later in scene
/// order on top), its moves drag it, its release clicks when still over it. The touch records are left
/// as they are, so the touch-driven scripts still see every finger. After the scripts, scroll views
/// place their content and scrollbars for the frame's sizes.
public sealed class UiEventSystem : IFrameStage
{
    private const int MaxPresses = 16;

    /// Pixels a finger must travel before a press becomes a drag (a drag on a scroll list is no tap).
    public const float DragThreshold = 10f;

    private struct Press
    {
        public bool InUse;
        public int FingerId;
        public UiSelectable? Clickable;
        public SceneObject? DragObject;
        public Vector2 Start;
        public bool Dragging;
    }

    private readonly Press[] _presses = new Press[MaxPresses];
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiCanvas> _sorted = new();
    private readonly List<UiScrollView> _scrollViews = new();
    private readonly List<IPointerHandler> _handlers = new(8);
    private readonly List<UiSelectable> _selectables = new();
    private UiDropdown? _openDropdown;
    private Vector2 _lastMouse; // the mouse starts at the origin; hovering begins once it moves

    internal UiEventSystem(Scene.Scene scene)
    {
        Scene = scene;
        Overlay = new ImmediateLabels(scene.Time);
        scene.AddStage(this);
        scene.AddStage(new LayoutStage(this));
    }

    public Scene.Scene Scene { get; }

    /// Labels drawn over everything (the frame-rate counter).
    public ImmediateLabels Overlay { get; }

    /// The widget Enter presses; the host marks it. Set by hovering, tapping and FocusNext/FocusPrevious.
    public UiSelectable? Focused { get; private set; }

    /// The dropdown whose list is open, or null.
    public UiDropdown? OpenDropdown => _openDropdown is { IsOpen: true } d && d.IsLive ? d : null;

    public int Order => -100;

    public void Run(Scene.Scene scene)
    {
        var input = Scene.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Begin(touch); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Drag(touch); break;
                case TouchPhase.Ended: End(touch, click: true); break;
                case TouchPhase.Canceled: End(touch, click: false); break;
            }
        }
        Hover(input.MousePosition);
    }

    /// Moves the focus to the next usable widget of the top-most screen (or the next row of an open list).
    public void FocusNext() => MoveFocus(+1);

    public void FocusPrevious() => MoveFocus(-1);

    /// Presses the focused widget (Enter); with no focus, the first usable widget of the top-most screen.
    public void Submit()
    {
        if (OpenDropdown is { } open) { open.Choose(open.Highlighted); return; }
        var target = Focused is { IsUsable: true } f ? f : FirstSelectable();
        if (target == null) return;
        Focused = target;
        target.Press();
    }

    /// Goes back (Esc): closes an open list, else presses the top-most visible back button. False when
    /// there was nothing to go back from.
    public bool Cancel()
    {
        if (OpenDropdown is { } open) { open.Close(); return true; }
        foreach (var canvas in SortedCanvases())
            if (FindCancel(canvas.Owner, canvas) is { } back) { back.Press(); return true; }
        return false;
    }

    /// Mouse wheel over the screen point, in notches (positive scrolls up, towards the top of the content).
    public void Scroll(Vector2 screenPosition, float notches)
    {
        if (!float.IsFinite(notches) || notches == 0f) return;
        for (var o = HitTest(screenPosition); o != null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is { IsLive: true } view)
            {
                view.ScrollBy(-notches * view.ScrollSensitivity);
                return;
            }
        }
    }

    /// The top-most object under a screen point that takes taps, or null.
    public SceneObject? HitTest(Vector2 screen)
    {
        foreach (var canvas in SortedCanvases())
            if (Hit(canvas.Owner, canvas, screen) is { } hit) return hit;
        return null;
    }

    internal void Register(UiCanvas canvas)
    {
        _canvases.Add(canvas);
        // Room to sort every canvas, made as they come: a screen shown later grows nothing.
        if (_sorted.Capacity < _canvases.Count) _sorted.Capacity = _canvases.Capacity;
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);
    internal void Register(UiScrollView view) => _scrollViews.Add(view);
    internal void Unregister(UiScrollView view) => _scrollViews.Remove(view);

    internal void DropdownOpened(UiDropdown dropdown)
    {
        if (_openDropdown != null && _openDropdown != dropdown) _openDropdown.Close();
        _openDropdown = dropdown;
    }

    private void Begin(Touch touch)
    {
        int slot = FreeSlot(touch.FingerId);
        if (slot < 0) return;
        ref var p = ref _presses[slot];
        p = new Press { InUse = true, FingerId = touch.FingerId, Start = touch.Position };

        // An open list takes the next tap wherever it lands: a row chooses, anything else closes it.
        if (OpenDropdown is { } open)
        {
            int row = open.OptionAt(touch.Position);
            if (row >= 0) open.Choose(row); else open.Close();
            return;
        }

        var hit = HitTest(touch.Position);
        for (var o = hit; o != null; o = o.Parent)
        {
            if (p.Clickable == null && o.GetComponent<UiSelectable>() is { IsLive: true } s) p.Clickable = s;
            if (p.DragObject == null && TakesDrags(o)) p.DragObject = o;
            if (o.GetComponent<UiCanvas>() != null) break;
        }
        if (p.Clickable != null) Focused = p.Clickable;

        var e = new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero);
        if (p.DragObject is { } target)
        {
            if (target.GetComponent<UiSlider>() is { IsLive: true, Interactable: true } slider)
                slider.Value = slider.ValueAtScreenX(touch.Position.X);
            if (target.GetComponent<UiScrollbar>() is { IsLive: true } bar) DragScrollbar(bar, touch.Position.Y);
            SendToHandlers(target, e, PointerStep.Down);
        }
    }

    private void Drag(Touch touch)
    {
        int slot = SlotOf(touch.FingerId);
        if (slot < 0) return;
        ref var p = ref _presses[slot];
        if (p.DragObject is not { } target) return;

        if (!p.Dragging && Vector2.Distance(touch.Position, p.Start) > DragThreshold)
        {
            p.Dragging = true;
            // Scrolling a list is not a tap on the row where the finger went down.
            if (target.GetComponent<UiScrollView>() != null || target.GetComponent<UiScrollbar>() != null) p.Clickable = null;
        }

        if (target.GetComponent<UiSlider>() is { IsLive: true, Interactable: true } slider)
            slider.Value = slider.ValueAtScreenX(touch.Position.X);
        if (p.Dragging && target.GetComponent<UiScrollView>() is { IsLive: true } view)
            view.ScrollBy(touch.DeltaPosition.Y / MathF.Max(1e-6f, view.PixelsPerContentUnit));
        if (target.GetComponent<UiScrollbar>() is { IsLive: true } bar) DragScrollbar(bar, touch.Position.Y);
        SendToHandlers(target, new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition), PointerStep.Drag);
    }

    private void End(Touch touch, bool click)
    {
        int slot = SlotOf(touch.FingerId);
        if (slot < 0) return;
        var p = _presses[slot];
        _presses[slot] = default;
        if (p.DragObject is { } target)
            SendToHandlers(target, new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition), PointerStep.Up);
        if (click && p.Clickable is { } pressed && SelectableAt(touch.Position) == pressed) pressed.Press();
    }

    private void Hover(Vector2 mouse)
    {
        if (mouse == _lastMouse) return;
        _lastMouse = mouse;
        if (SelectableAt(mouse) is { } s) Focused = s;
    }

    private UiSelectable? SelectableAt(Vector2 screen)
    {
        for (var o = HitTest(screen); o != null; o = o.Parent)
        {
            if (o.GetComponent<UiSelectable>() is { IsLive: true } s) return s;
            if (o.GetComponent<UiCanvas>() != null) break;
        }
        return null;
    }

    private void DragScrollbar(UiScrollbar bar, float y)
    {
        float value = bar.ValueAtScreenY(y);
        foreach (var view in _scrollViews)
            if (view.VerticalScrollbar == bar && view.IsLive && view.ScrollRange > 0f) view.VerticalNormalizedPosition = value;
    }

    private enum PointerStep { Down, Drag, Up }

    private void SendToHandlers(SceneObject target, PointerEvent e, PointerStep step)
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        foreach (var h in _handlers)
        {
            if (h is Component { IsLive: false }) continue;
            switch (step)
            {
                case PointerStep.Down: h.OnPointerDown(e); break;
                case PointerStep.Drag: h.OnDrag(e); break;
                case PointerStep.Up: h.OnPointerUp(e); break;
            }
        }
        _handlers.Clear();
    }

    private static bool TakesDrags(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Destroyed && c.Enabled && c is IPointerHandler or UiSlider or UiScrollView or UiScrollbar) return true;
        }
        return false;
    }

    /// What a tap at this point would land on: top-most child first, a scroll view clipping its content.
    private static SceneObject? Hit(SceneObject o, UiCanvas root, Vector2 screen)
    {
        if (!o.ActiveSelf || o.Destroyed) return null;
        if (o != root.Owner && o.GetComponent<UiCanvas>() != null) return null; // a nested canvas is visited on its own
        var rect = o.GetComponent<UiRect>();
        bool inside = rect is { Enabled: true } && rect.ContainsScreenPoint(screen);
        if (!inside && o.GetComponent<UiScrollView>() is { Enabled: true }) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (o.GetChild(i) is { } child && Hit(child, root, screen) is { } found) return found;
        return inside && TakesTaps(o) ? o : null;
    }

    private static bool TakesTaps(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is UiImage image ? image.ReceivesTaps : c is UiSelectable or UiSlider or UiScrollView or UiScrollbar) return true;
        }
        return false;
    }

    private static UiButton? FindCancel(SceneObject o, UiCanvas root)
    {
        if (!o.ActiveSelf || o.Destroyed) return null;
        if (o != root.Owner && o.GetComponent<UiCanvas>() != null) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
            if (o.GetChild(i) is { } child && FindCancel(child, root) is { } found) return found;
        return o.GetComponent<UiButton>() is { IsCancel: true, IsUsable: true } b ? b : null;
    }

    private static void CollectSelectables(SceneObject o, UiCanvas root, List<UiSelectable> into)
    {
        if (!o.ActiveSelf || o.Destroyed) return;
        if (o != root.Owner && o.GetComponent<UiCanvas>() != null) return;
        if (o.GetComponent<UiSelectable>() is { IsUsable: true } s) into.Add(s);
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i) is { } child) CollectSelectables(child, root, into);
    }

    /// The usable widgets of the top-most screen that has any, in scene order, into `_selectables`.
    private void CollectTopScreen()
    {
        _selectables.Clear();
        foreach (var canvas in SortedCanvases())
        {
            CollectSelectables(canvas.Owner, canvas, _selectables);
            if (_selectables.Count > 0) return;
        }
    }

    private UiSelectable? FirstSelectable()
    {
        CollectTopScreen();
        var first = _selectables.Count > 0 ? _selectables[0] : null;
        _selectables.Clear();
        return first;
    }

    private void MoveFocus(int step)
    {
        if (OpenDropdown is { } open)
        {
            int n = open.Options.Count;
            if (n > 0) open.Highlighted = ((open.Highlighted + step) % n + n) % n;
            return;
        }
        CollectTopScreen();
        int count = _selectables.Count;
        if (count > 0)
        {
            int at = Focused == null ? -1 : _selectables.IndexOf(Focused);
            int next = at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count;
            Focused = _selectables[next];
        }
        _selectables.Clear();
    }

    /// Live canvases, top-most first: higher SortOrder, then the later one.
    private List<UiCanvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsLive) continue;
            int at = 0;
            while (at < _sorted.Count && _sorted[at].SortOrder > c.SortOrder) at++;
            _sorted.Insert(at, c);
        }
        return _sorted;
    }

    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < MaxPresses; i++)
            if (_presses[i].InUse && _presses[i].FingerId == fingerId) return i;
        return -1;
    }

    private int FreeSlot(int fingerId)
    {
        int existing = SlotOf(fingerId);
        if (existing >= 0) return existing;
        for (int i = 0; i < MaxPresses; i++)
            if (!_presses[i].InUse) return i;
        return -1;
    }

    private void SyncScrollViews()
    {
        // By index: a scrollbar shown or hidden here may wake scripts that add scroll views.
        for (int i = 0; i < _scrollViews.Count; i++)
            if (_scrollViews[i].IsLive) _scrollViews[i].Sync();
    }

    /// After the scripts: scroll contents and scrollbars follow this frame's sizes and positions.
    private sealed class LayoutStage(UiEventSystem ui) : IFrameStage
    {
        public int Order => 900;
        public void Run(Scene.Scene scene) => ui.SyncScrollViews();
    }
}
