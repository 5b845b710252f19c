/*
 * Checks that puzzle views close cleanly when the player continues after a death, that the state
 * dump names the screen being shown, and that keypad keys reach the right puzzle. Open uses the
 * level object that leads to each view, and the tests then look for leftovers in all the views,
 * not only in the one opened. The last test covers how input scripts spell the keypad keys.
 */
using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Dump;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// A death while a puzzle view is open: the continue closes the view through its own back steps first,
/// so the player walks on with the camera, the pointer and the buttons back. The dump names the open view.
/// And the keypad keys.
public class ContinueClosesViewsTests
{
    private readonly PuzzleFixture _p = new();

    /// <summary>
    /// A name outside the four cases opens nothing, so a mistyped view shows up only in the asserts
    /// that follow.
    /// </summary>
    private void Open(string view)
    {
        switch (view)
        {
            case "telephone": _p.Act("Telephone_train"); break;
            case "labyrinth": _p.Act("box_zagadga_floor"); break;
            case "casket": _p.Act("train_shkatulka"); break;
            case "switchboard": _p.Act("main_shit"); break;
        }
    }

    [Theory]
    [InlineData("telephone")]
    [InlineData("labyrinth")]
    [InlineData("casket")]
    [InlineData("switchboard")]
    public void A_continue_closes_the_open_view(string view)
    {
        Open(view);
        Assert.False(_p.PlayerCam.Enabled);
        // The freeze comes before the continue, as in a kill, so the continue has to undo both the
        // freeze and the open view.
        PlayerFreeze.Freeze(_p.F.Rig.Player); // the creature's kill
        _p.F.Hud.Control.Continuum();
        _p.Step();
        Assert.True(_p.InPlay);
        Assert.True(_p.Pointer.Enabled);
        Assert.False(_p.Telephone.active_cam);
        Assert.False(_p.Labyrinth.player);
        Assert.False(_p.Views.Casket!.IsOpen);
        Assert.False(_p.Telephone.UI_telephone!.ActiveSelf);
        Assert.False(_p.Labyrinth.player_lab!.ActiveSelf);
        Assert.False(_p.Scene.Find("shit")!.ActiveSelf);
        Assert.True(_p.F.Hud.InventoryButton.ActiveSelf);
    }

    [Theory]
    [InlineData("telephone")]
    [InlineData("labyrinth")]
    [InlineData("casket")]
    [InlineData("switchboard")]
    public void The_dump_names_the_open_view_and_playing_once_it_is_closed(string view)
    {
        Open(view);
        // The view is given a frame to settle before the dump is asked for its name.
        _p.Step();
        Assert.Equal(view, Screen);
        _p.Views.CloseOpenViews();
        _p.Step();
        Assert.Equal("playing", Screen);
    }

    [Fact]
    public void The_dump_names_the_inventory_and_the_ending()
    {
        _p.F.OpenInventory();
        Assert.Equal("inventory", Screen);
        _p.F.CloseInventory();
        Ending.Build(new ShellUi(_p.F.Builder), _p.F.Hud).SetActive(true);
        _p.Step();
        Assert.Equal("ending", Screen);
    }

    /// <summary>
    /// Worked out at each read, so it follows the scene as the test changes it.
    /// </summary>
    private string Screen => ShellDump.Screen(_p.Scene, _p.F.Hud.Control);

    [Fact]
    public void The_keypad_keys_dial_in_the_phone_view_and_work_the_switches_in_the_switchboard_view()
    {
        var face = new PlayFace(_p.Scene);
        face.Keypad(5);
        Assert.Equal(0, _p.Telephone.put); // the view is closed
        _p.Act("Telephone_train");
        face.Keypad(5);
        face.Keypad(3);
        Assert.Equal(2, _p.Telephone.put);
        // put counts the digits dialled. The third completes this number and sets the count back
        // to 0.
        face.Keypad(5);
        Assert.Equal(0, _p.Telephone.put);
        face.Keypad(PlayFace.KeypadStar);
        Assert.True(_p.Telephone.eleven_secret);
        _p.Telephone.active();
        _p.Step();

        face.Keypad(4);
        Assert.Equal(49f, _p.Switchboard!.number); // its layer is not shown
        // The same key 4 that did nothing while the layer was hidden now takes the number from 49
        // to -31, a change of 80.
        _p.Scene.Find("shit")!.SetActive(true);
        face.Keypad(4);
        Assert.Equal(-31f, _p.Switchboard.number);
        face.Keypad(6);
        Assert.Equal(-31f, _p.Switchboard.number);
    }

    [Theory]
    [InlineData("0", HostKey.Digit0)]
    [InlineData("9", HostKey.Digit9)]
    [InlineData("Star", HostKey.Star)]
    [InlineData("hash", HostKey.Hash)]
    public void Input_scripts_name_the_keypad_keys(string name, HostKey key)
    {
        Assert.Equal(InputScript.LineKind.Event, InputScript.ParseLine("3 key down " + name, out var e, out _));
        Assert.Equal(key, e.Key);
        // Scripts use the short names, in either case as "Star" and "hash" show; the enum's own
        // spelling is rejected.
        Assert.Equal(InputScript.LineKind.Bad, InputScript.ParseLine("3 key down Digit0", out _, out _));
    }
}
