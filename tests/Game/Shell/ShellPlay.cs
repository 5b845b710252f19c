using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;

namespace DarkCarriage.Tests.Game.Shell;

/// A player's way through the shell, on top of the game harness.
public static class ShellPlay
{
    public static graphic? Menu(this GameHarness h) => h.Script<graphic>();
    public static UIControl Control(this GameHarness h) => h.Script<UIControl>()!;
    public static language Language(this GameHarness h) => h.Script<language>()!;

    public static bool Shown(this GameHarness h, string name) => h.Find(name) is { ActiveInHierarchy: true };

    public static string Caption(this GameHarness h, string name) => h.Find(name)!.GetComponent<UiText>()!.Text;

    public static string Screen(this GameHarness h) => DarkCarriage.Level.Dump.ShellDump.Screen(h.Scene, h.Script<UIControl>());

    /// The splash is over once the clock rounds to 5 (a little after 4.5 s).
    public static void ReachMenu(this GameHarness h) => h.StepSeconds(4.6f);

    /// "play" from the menu, then the clock's way from 6 to 13.
    public static void StartNewGame(this GameHarness h)
    {
        h.ReachMenu();
        h.Tap("Play");
        h.StepUntilLevel();
    }

    /// Steps until the main menu has removed itself (at most `seconds`).
    public static void StepUntilLevel(this GameHarness h, float seconds = 8f)
    {
        for (int i = 0; i < seconds * 60 && h.Menu() != null; i++) h.Step();
    }

    /// A creature reaches the player, through the HUD's own objects.
    public static bool Kill(this GameHarness h)
    {
        var c = h.Control();
        var refs = new DeathRefs(c, h.Find("popitok")?.GetComponent<UiText>(), c.player, null, c.invt, c.take, c.lights,
            c.dead_spy, c.menubtn, c.continuue);
        return DeathContract.Apply(refs);
    }

    /// The action button on whatever the pointer is on, and a step for it to act.
    public static void Press(this GameHarness h)
    {
        h.Control().TakeOrActiveObject();
        h.Step();
    }

    /// Stands the player before a named object of the level, the pointer on it.
    public static void StandBefore(this GameHarness h, string name)
    {
        Xunit.Assert.True(DarkCarriage.Level.PlayerPlacement.GoTo(h.Scene, name));
        h.Step(20);
        Xunit.Assert.Equal(name, h.Script<DarkCarriage.Game.Interaction.PointerController>()?.hitGameObject?.Name);
    }

    /// Taps a screen point: down this frame, up the next.
    public static void TapAt(this GameHarness h, Vector2 at, int finger = 901)
    {
        h.TouchDown(finger, at.X, at.Y);
        h.Step();
        h.TouchUp(finger);
        h.Step();
    }

    public static Vector2 Centre(this SceneObject o)
    {
        var (min, size) = o.GetComponent<UiRect>()!.ScreenRect;
        return min + size / 2;
    }
}
