/*
 * Puts the player rig on a flat slab with neither HUD nor menu, so movement and view can be tested
 * alone. Tests place fingers with Down and Up, advance time with Step, then read Position, Move or
 * View. The constructor runs no step, so the pose it sets is what the first frame starts from.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Tests.Harness;

/// The player rig alone on a flat floor, for the walking and looking rules.
public sealed class PlayerFixture
{
    public const float FloorTop = 0f;

    public PlayerFixture(float viewSpeed = 1f, int width = 1280, int height = 720)
    {
        Preferences = new MemoryPreferences();
        // Passing 0 leaves the preference unstored, which lets a test cover a player who has no
        // saved view speed.
        if (viewSpeed != 0f) Preferences.SetFloat("Speed_Views", viewSpeed);
        Scene = new Scene(Preferences, new DebugLog(), 1);
        Scene.Input.SetScreenSize(width, height);
        var b = new LevelBuilder(Scene);
        Floor = b.Slab("floor", null, new Vector3(-50, FloorTop - 1, -50), new Vector3(50, FloorTop, 50), Palette.Concrete);
        Rig = PlayerRig.Build(b);
        Rig.Player.SetActive(true);
        Rig.ControlsRoot.SetActive(true);
        // The origin is 1 above the feet, hence the added 1 to stand on the slab.
        Rig.Player.Transform.Position = new Vector3(0, FloorTop + 1f, 0);
        Rig.Player.Transform.Rotation = System.Numerics.Quaternion.Identity;
        Rig.View.spot = 0f;
        Rig.View.spoty = 0f;
    }

    public MemoryPreferences Preferences { get; }
    public Scene Scene { get; }
    public SceneObject Floor { get; }
    public PlayerRig Rig { get; }
    public MoveController Move => Rig.Move;
    public ViewController View => Rig.View;
    public Vector3 Position => Rig.Player.Transform.Position;

    public void Step(int frames = 1, float dt = GameHarness.Frame)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>
    /// Goes straight to the scene's input, not through the harness's device frame; calling it again
    /// with the same id gives that finger a new point.
    /// </summary>
    public void Down(int id, float x, float y) => Scene.Input.HoldFinger(id, new Vector2(x, y));

    public void Up(int id) => Scene.Input.LiftFinger(id);
}
