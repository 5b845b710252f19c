/*
 * Builds a scene of one floor slab, the player rig and the HUD. The rig is built first because the
 * HUD takes it as an argument, and both are switched on last. No step runs in the constructor, so
 * the test's own first call to Step or StepSeconds is the scene's first frame.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Tests.Harness;

/// The player rig and the in-game controls alone on a floor, switched on as at level start.
public sealed class HudFixture
{

    public HudFixture(int width = 1280, int height = 720)
    {
        Preferences = new MemoryPreferences();
        Log = new DebugLog();
        Scene = new Scene(Preferences, Log, 3);
        Scene.Input.SetScreenSize(width, height);
        var b = new LevelBuilder(Scene);
        b.Slab("floor", null, new Vector3(-50, -1, -50), new Vector3(50, 0, 50), Palette.Concrete);
        Rig = PlayerRig.Build(b);
        Hud = Hud.Build(new ShellUi(b), Rig);
        Rig.Player.Transform.Position = new Vector3(0, 1, 0);
        Rig.Player.SetActive(true);
        Rig.ControlsRoot.SetActive(true);
    }

    public MemoryPreferences Preferences { get; }
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public PlayerRig Rig { get; }
    public Hud Hud { get; }

    public void Step(int frames = 1, float dt = GameHarness.Frame)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>
    /// The small amount taken off before rounding up absorbs float error: a quotient of 60.00001
    /// gives 60 steps, not 61.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameHarness.Frame - 1e-4f));
}
