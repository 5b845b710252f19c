using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Input;

/// Plays an input script step by step on top of the real devices: held keys, cursor and fingers stay
/// as the script left them, motion counts for its own step only, and a tap is down one step and up the next.
public sealed class InputScriptPlayer : IStepInput
{
    private const int TapIds = 64;

    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private readonly IReadOnlyList<ScriptEvent> _events;
    private readonly bool[] _keys = new bool[KeyCount];
    // Room for a hand of fingers from the start: a script's first tap grows nothing.
    private readonly List<(int Id, Vector2 Position)> _touches = new(8);
    private readonly List<(int Id, Vector2 Position)> _taps = new(8);
    private int _next;
    private int _tapCounter;
    private bool _cursorScripted;
    private Vector2 _cursor;
    private readonly bool[] _buttons = new bool[InputState.MouseButtonCount];

    public InputScriptPlayer(InputScript script) => _events = script.Events;

    /// Taps whose object did not exist at their step, and the first of their names.
    public int MissedTaps { get; private set; }
    public string? FirstMissedTap { get; private set; }

    /// Applies the events of step `frame` and lays the script's devices over `devices`.
    public void Apply(long frame, Scene scene, DeviceFrame devices)
    {
        _taps.Clear();
        var motion = Vector2.Zero;
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Command)
            {
                case ScriptCommand.KeyDown: _keys[(int)e.Key] = true; break;
                case ScriptCommand.KeyUp: _keys[(int)e.Key] = false; break;
                case ScriptCommand.MouseMove: motion += e.Value; break;
                case ScriptCommand.MousePos: _cursor = e.Value; _cursorScripted = true; break;
                case ScriptCommand.MouseDown: _buttons[e.Id] = true; _cursorScripted = true; break;
                case ScriptCommand.MouseUp: _buttons[e.Id] = false; break;
                case ScriptCommand.TouchDown:
                case ScriptCommand.TouchMove: SetTouch(e.Id, e.Value); break;
                case ScriptCommand.TouchUp: RemoveTouch(e.Id); break;
                case ScriptCommand.Tap: Tap(scene, e.Name ?? ""); break;
                case ScriptCommand.GoTo: PlayerPlacement.GoTo(scene, e.Name ?? ""); break;
                case ScriptCommand.Stand: PlayerPlacement.Stand(scene, e.Point); break;
                case ScriptCommand.Face: PlayerPlacement.Face(scene, e.Name ?? ""); break;
            }
        }

        for (int k = 0; k < KeyCount; k++)
            if (_keys[k]) devices.SetHeld((HostKey)k, true);
        if (_cursorScripted)
        {
            devices.CursorPosition = _cursor;
            devices.CursorHeld |= _buttons[0];
            devices.RightHeld |= _buttons[1];
            devices.MiddleHeld |= _buttons[2];
        }
        devices.MouseDelta += motion;
        foreach (var (id, position) in _touches) devices.AddTouch(id, position);
        foreach (var (id, position) in _taps) devices.AddTouch(id, position);
    }

    private void Tap(Scene scene, string name)
    {
        var rect = scene.Find(name)?.GetComponent<UiRect>();
        if (rect == null)
        {
            scene.Log.Write("input script: tap skipped, no interface object named \"" + name + "\"");
            if (MissedTaps++ == 0) FirstMissedTap = name;
            return;
        }
        var (min, size) = rect.ScreenRect;
        // A fresh id for every tap, so taps on consecutive steps never join into one drag.
        _taps.Add((InputScript.TapIdStart + _tapCounter++ % TapIds, min + size / 2));
    }

    private void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id != id) continue;
            _touches[i] = (id, position);
            return;
        }
        _touches.Add((id, position));
    }

    private void RemoveTouch(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == id) { _touches.RemoveAt(i); return; }
    }
}
