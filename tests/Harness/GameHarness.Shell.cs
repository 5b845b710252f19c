using System.Numerics;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Dump;
using Xunit;

namespace DarkCarriage.Tests.Harness;

/// A player's way through the shell: the splash, the menus, the death screen, the action button.
public sealed partial class GameHarness
{
    public graphic? Menu() => Script<graphic>();
    public UIControl Control() => Script<UIControl>()!;
    public language Language() => Script<language>()!;

    public bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };

    public string Caption(string name) => Find(name)!.GetComponent<UiText>()!.Text;

    /// What the dump calls the screen: the host's menu when it is up, else the game's.
    public string Screen() => Session.HostScreen ?? ShellDump.Screen(Scene, Script<UIControl>());

    /// The splash is over once the clock rounds to 5 (a little after 4.5 s).
    public void ReachMenu() => StepSeconds(4.6f);

    /// "play" from the menu, then the clock's way from 6 to 13.
    public void StartNewGame()
    {
        ReachMenu();
        Tap("Play");
        StepUntilLevel();
    }

    /// Through the menu into play by fixed step counts, with the player switched on.
    public void StartPlaying()
    {
        Step(320);
        Tap("Play");
        Step(460);
    }

    /// Steps until the main menu has removed itself (at most `seconds`).
    public void StepUntilLevel(float seconds = 8f)
    {
        for (int i = 0; i < seconds * 60 && Menu() != null; i++) Step();
    }

    /// A creature reaches the player, through the HUD's own objects.
    public bool Kill()
    {
        var c = Control();
        var refs = new DeathRefs(c, Find("popitok")?.GetComponent<UiText>(), c.player, null, c.invt, c.take, c.lights,
            c.dead_spy, c.menubtn, c.continuue);
        return DeathContract.Apply(refs);
    }

    /// The action button on whatever the pointer is on, and a step for it to act.
    public void Press()
    {
        Control().TakeOrActiveObject();
        Step();
    }

    /// Stands the player before a named object of the level, the pointer on it.
    public void StandBefore(string name)
    {
        Assert.True(PlayerPlacement.GoTo(Scene, name));
        Step(20);
        Assert.Equal(name, Script<PointerController>()?.hitGameObject?.Name);
    }

    public Vector3 PlayerPosition => Find("Player")!.Transform.Position;
}
