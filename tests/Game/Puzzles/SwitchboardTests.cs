/*
 * Works the switchboard by its text commands and checks the reading, the needle, the door and the
 * stored checkpoint. Most tests use the small PuzzleFixture scene, where Send passes commands to
 * the script and runs one frame, and AssertSolved reads the outcome; one test loads the whole
 * level to compare the handles with the close-up camera. The board starts at 49 with its first
 * switch on. A switch changes the reading by its own value, and the direction depends on whether
 * the reading was in range and whether the switch was on.
 */
using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The switchboard: the reading's rule, its solutions, the reset to 99 and the continue that solves it.
public class SwitchboardTests
{
    private readonly PuzzleFixture _p = new();

    private void Send(params string[] commands)
    {
        // The commands all arrive before the single frame that follows, so intermediate readings
        // are never given a frame of their own.
        foreach (var c in commands) _p.Switchboard!.SendMessage(c);
        _p.Step();
    }

    private void AssertSolved()
    {
        // Solving takes the script off its object, so the fixture no longer finds a switchboard
        // and the reading cannot be checked from here on.
        Assert.Null(_p.Switchboard);
        Assert.Equal("door_train_ghost_open", PuzzleFixture.State(_p.Door));
        Assert.Equal("light_on", PuzzleFixture.State(_p.Lamp));
        Assert.Equal(1, _p.F.Preferences.GetInt("Save_game"));
        Assert.Equal(1, _p.F.Hud.Control.con);
    }

    [Fact]
    public void In_the_close_up_switches_1_to_5_read_from_the_left_and_the_action_key_steps_out()
    {
        _p.Act("main_shit");
        Assert.False(_p.PlayerCam.Enabled);
        // Starting below any coordinate lets the first button pass; after that each must lie
        // strictly to the right of the one before.
        float before = float.NegativeInfinity;
        foreach (string command in shit.Commands)
        {
            float button = _p.Scene.Find(command)!.GetComponent<UiRect>()!.ScreenRect.Min.X;
            Assert.True(button > before, $"{command} at {button}");
            before = button;
        }

        new DarkCarriage.Level.PlayFace(_p.Scene).Act();
        _p.Step();
        Assert.True(_p.PlayerCam.Enabled);
        Assert.False(_p.Scene.Find("shit")!.ActiveSelf);
    }

    [Fact]
    public void In_the_level_the_handles_stand_1_to_5_from_the_left_as_the_close_up_camera_sees_them()
    {
        var level = new GameHarness();
        var camera = level.Find("shit_camera")!.Transform;
        // Undoing the camera's rotation turns a world offset into camera space, where a larger X
        // is further right in the picture. The camera's position has to be subtracted before this
        // rotation is applied.
        var toCamera = Quaternion.Inverse(camera.Rotation);
        float before = float.NegativeInfinity;
        foreach (string command in shit.Commands)
        {
            float x = Vector3.Transform(level.Find(command + "_a")!.Transform.Position - camera.Position, toCamera).X;
            Assert.True(x > before, $"{command} at {x}");
            before = x;
        }
    }

    /// <summary>
    /// In range, on subtracts and off adds; out of range the signs swap. Rows two to four form a
    /// chain: 49 - 80 = -31, then -31 - 50 = -81, then -81 + 110 = 29. The last two rows place the
    /// upper limit: 99 still counts as in range, while 109 does not.
    /// </summary>
    [Theory]
    [InlineData(49f, 50, true, 99f)]   // in range, turning off adds
    [InlineData(49f, 80, false, -31f)] // in range, turning on subtracts
    [InlineData(-31f, 50, true, -81f)] // out of range the other way round
    [InlineData(-81f, 110, false, 29f)]
    [InlineData(99f, 10, false, 89f)]
    [InlineData(109f, 10, true, 99f)]
    public void The_reading_moves_by_the_switch_value(float before, int value, bool wasOn, float after) =>
        Assert.Equal(after, shit.Reading(before, value, wasOn));

    /// <summary>
    /// The order of the presses matters because the sign depends on the reading reached. In the
    /// first row b_04 takes 49 to -31, which is out of range, so turning b_01 off now subtracts its
    /// 50 and gives -81, whereas from 49 it would have given 99.
    /// </summary>
    [Theory]
    [InlineData("b_04 b_01 b_05")]
    [InlineData("b_05 b_03 b_04")]
    [InlineData("b_01 b_03 b_05 b_01")]
    [InlineData("b_04 b_04 b_05 b_02")]
    [InlineData("b_02 b_01 b_02 b_03 b_05 b_01")] // all off (99), then the journal's way
    public void Each_solution_opens_the_door_and_stores_the_first_checkpoint(string commands)
    {
        Send(commands.Split(' '));
        AssertSolved();
        Assert.Equal("Door Opened", _p.Scene.Find("door_text")!.GetComponent<Text3D>()!.Text);
        Assert.Equal("menu", _p.F.Hud.Death.MenuCaption.Text);
    }

    [Fact]
    public void All_switches_off_read_99_and_the_needle_stands_at_49_degrees()
    {
        var board = _p.Switchboard!;
        Send("b_01");
        Assert.Equal(99f, board.number);
        Assert.False(board.IsOn(0));
        // The needle stands 50 below the reading, so 99 gives 49. The comparison is to two
        // decimals because the angle comes back out of a quaternion.
        Assert.Equal(49f, Euler.FromQuaternion(board.Transform.Rotation).X, 2);
        // b_04 is worth 80: on takes 99 to 19, and since 19 is in range, off adds the 80 back.
        Send("b_04");
        Assert.Equal(19f, board.number);
        Send("b_04");
        Assert.Equal(99f, board.number);
        // The same offset would put -31 at -81 degrees, but the needle stops at -60. The second
        // argument comes through unchanged as the Y angle.
        Assert.Equal(new Vector3(-60f, 90f, 0f), shit.NeedleAngles(-31f, 90f));
    }

    [Fact]
    public void An_unknown_command_only_clicks()
    {
        var board = _p.Switchboard!;
        Send("b_06");
        Assert.Equal(49f, board.number);
        Assert.True(board.IsOn(0));
        // The click is picked from a set of clips, so the test accepts any member of that set.
        Assert.Contains(board.fonMusic!.Clip, board.claky);
    }

    [Fact]
    public void After_the_success_every_command_is_ignored()
    {
        Send("b_04", "b_01", "b_05");
        // The object itself outlives the solution; only its script is gone.
        var removed = _p.Scene.Find("Strelka")!;
        Assert.Null(removed.GetComponent<shit>());
        Assert.Equal(1, _p.F.Preferences.GetInt("Save_game"));
    }

    [Fact]
    public void A_continue_from_the_first_checkpoint_solves_the_board_by_itself()
    {
        // The handle's angles are kept from before the continue, to show that solving by
        // checkpoint leaves this handle where it was.
        var handles = _p.Scene.Find("b_02_a")!.Transform.EulerAngles;
        // The checkpoint number has to be set before Continuum, which continues from it.
        _p.F.Hud.Control.con = 1;
        _p.F.Hud.Control.Continuum();
        _p.Step();
        AssertSolved();
        Assert.Equal(handles, _p.Scene.Find("b_02_a")!.Transform.EulerAngles);
    }

    [Fact]
    public void The_view_shows_the_reading_and_its_buttons_work_the_switches()
    {
        _p.Scene.Find("shit")!.SetActive(true);
        _p.Step();
        _p.Scene.Find("b_04")!.GetComponent<UiButton>()!.Click();
        _p.Step();
        // Turning b_04 on takes its 80 from the starting 49. The negative result appears on the
        // gauge as two dashes instead of a number.
        Assert.Equal(-31f, _p.Switchboard!.number);
        Assert.Equal("--", _p.Scene.Find("gauge_reading")!.GetComponent<UiText>()!.Text);
        Assert.True(_p.Scene.Find("shit_camera")!.ActiveInHierarchy);
    }
}
