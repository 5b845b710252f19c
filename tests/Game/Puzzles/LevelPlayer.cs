using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Level.Areas;
using DarkCarriage.Tests.Harness;
using DarkCarriage.Tests.Game.Shell;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// A player in the real level using the desktop's devices through the host: keys held for some steps,
/// the captured mouse to look, the free cursor to click; walking is the route walker's joystick.
public sealed class LevelPlayer
{
    private const int RestFrames = 20;
    private readonly HostInput _input = new(new KeyBindings());
    private readonly DeviceFrame _devices = new();

    public LevelPlayer(GameHarness h)
    {
        H = h;
        GameBindings.Configure(_input);
        Walker = new RouteWalker(h);
    }

    public GameHarness H { get; }
    public RouteWalker Walker { get; }
    public PointerController Pointer => H.Script<PointerController>()!;

    /// Continues from a stored checkpoint through the main menu's "continue".
    public void ContinueFrom(int checkpoint, bool chalk)
    {
        H.Preferences.SetInt("Save_game", checkpoint);
        H.Preferences.SetInt("chalk", chalk ? 1 : 0);
        H.ReachMenu();
        H.Tap("con");
        H.StepUntilLevel();
        Step(30);
    }

    /// One logic step with the devices as they are now.
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _input.Feed(H.Scene, _devices, GameHarness.Frame);
            H.Step();
            _devices.MouseDelta = Vector2.Zero;
        }
    }

    /// Presses and lets go of a key.
    public void Press(HostKey key)
    {
        _devices.SetHeld(key, true);
        Step();
        _devices.SetHeld(key, false);
        Step();
    }

    public void Hold(HostKey key, bool held) => _devices.SetHeld(key, held);

    /// Captured-mouse motion for the next step only.
    public void MoveMouse(Vector2 delta) => _devices.MouseDelta = delta;

    /// Walks the legs, then asserts the walk went as planned.
    public void Walk(params Leg[] legs)
    {
        Walker.Walk(legs);
        Assert.True(Walker.Problems.Count == 0, string.Join("\n", Walker.Problems));
        Step(10);
    }

    /// Turns the view with the mouse until the pointer rests on `target` (or its collider's object).
    public void LookAt(SceneObject target, Vector3 point)
    {
        var view = H.Script<ViewController>()!;
        float speed = H.Preferences.GetFloat("Speed_Views");
        if (speed <= 0f) speed = 1f;
        for (int attempt = 0; attempt < 12 && !Aimed(target); attempt++)
        {
            var eye = H.Scene.MainCamera!.Transform.Position;
            var to = point - eye;
            float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
            float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
            float turn = Euler.Wrap360(yaw - view.spot + 180f) - 180f;
            float tilt = pitch - view.spoty;
            _devices.MouseDelta = new Vector2(turn, -tilt) / (0.1f * speed);
            Step();
            Step(RestFrames);
        }
        Assert.True(Aimed(target), $"the pointer rests on {Pointer.hitGameObject?.Name ?? "nothing"}, not {target.Name}");
    }

    public void LookAt(SceneObject target) => LookAt(target, target.Transform.Position);

    private bool Aimed(SceneObject target) => Pointer.hitGameObject == target && Pointer.mayActiveObject;

    /// The free cursor clicks a screen point.
    public void Click(Vector2 at)
    {
        _devices.CursorPosition = at;
        _devices.CursorHeld = true;
        Step();
        _devices.CursorHeld = false;
        Step();
    }

    /// The middle of an object's collider, where the view aims.
    public Vector3 Centre(string name) =>
        H.Find(name)!.GetComponent<Collider>() is { } c ? c.Bounds.Center : H.Find(name)!.Transform.Position;

    /// Aims at a door and presses E: once for a door already unlocked, twice where a carried key unlocks it first.
    public void OpenDoor(string name, int presses)
    {
        LookAt(H.Find(name)!, Centre(name));
        for (int i = 0; i < presses; i++)
        {
            Press(HostKey.E);
            Step(5);
        }
        Step(80);
    }

    public string Dump() => DarkCarriage.Level.Dump.RunDump.Write(H.Session);
}
