using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Level.Dump;
using Xunit;

namespace DarkCarriage.Tests.Harness;

/// A player in the real level on the desktop's devices: the captured mouse to look, E to act, the checkpoints
/// through the main menu's "continue".
public sealed partial class GameHarness
{
    private const int RestFrames = 20;

    public PointerController Pointer => Script<PointerController>()!;

    /// Continues from a stored checkpoint through the main menu's "continue".
    public void ContinueFrom(int checkpoint, bool chalk)
    {
        Preferences.SetInt("Save_game", checkpoint);
        Preferences.SetInt("chalk", chalk ? 1 : 0);
        ReachMenu();
        Tap("con");
        StepUntilLevel();
        Step(30);
    }

    /// Turns the view with the mouse until the pointer rests on `target` (or its collider's object).
    public void LookAt(SceneObject target, Vector3 point)
    {
        var view = Script<ViewController>()!;
        float speed = Preferences.GetFloat("Speed_Views");
        if (speed <= 0f) speed = 1f;
        for (int attempt = 0; attempt < 12 && !Aimed(target); attempt++)
        {
            var eye = Scene.MainCamera!.Transform.Position;
            var to = point - eye;
            float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
            float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
            float turn = Euler.Wrap360(yaw - view.spot + 180f) - 180f;
            float tilt = pitch - view.spoty;
            MoveMouse(new Vector2(turn, -tilt) / (0.1f * speed));
            Step();
            Step(RestFrames);
        }
        Assert.True(Aimed(target), $"the pointer rests on {Pointer.hitGameObject?.Name ?? "nothing"}, not {target.Name}");
    }

    public void LookAt(SceneObject target) => LookAt(target, target.Transform.Position);

    private bool Aimed(SceneObject target) => Pointer.hitGameObject == target && Pointer.mayActiveObject;

    /// The middle of an object's collider, where the view aims.
    public Vector3 Centre(string name) =>
        Find(name)!.GetComponent<Collider>() is { } c ? c.Bounds.Center : Find(name)!.Transform.Position;

    /// Aims at a door and presses E: once for a door already unlocked, twice where a carried key unlocks it first.
    public void OpenDoor(string name, int presses)
    {
        LookAt(Find(name)!, Centre(name));
        for (int i = 0; i < presses; i++)
        {
            Press(HostKey.E);
            Step(5);
        }
        Step(80);
    }

    public string Dump() => RunDump.Write(Session);
}
