/*
 * Exercises PlayerPlacement directly and through parsed input scripts, each time in a freshly
 * started game. A move is applied, the harness is usually stepped so that the player can settle,
 * and then position, view direction and footing are compared with the target object. RouteWalker
 * serves here only for its floor check.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The development moves `goto` and `face` in the real level.
public class PlacementTests
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so no test sees where another left the player.
    /// </summary>
    public PlacementTests() => _h.StartNewGame();

    /// <summary>
    /// Looked up anew at each read, while a value stored from it is a struct copy that later moves
    /// don't touch.
    /// </summary>
    private Vector3 PlayerPosition => _h.Find("Player")!.Transform.Position;

    private Vector3 ViewForward => _h.Scene.MainCamera!.Transform.Forward;

    [Fact]
    public void Goto_stands_on_the_floor_in_front_of_the_object_facing_it_and_stays_there()
    {
        Assert.True(PlayerPlacement.GoTo(_h.Scene, "start_crate_3"));
        // Thirty steps give a badly placed player time to fall or be pushed away before the
        // position is read.
        _h.Step(30);
        var centre = PlayerPlacement.Centre(_h.Find("start_crate_3")!);
        var p = PlayerPosition;
        Assert.Equal(147.762f, p.Y, 0.02f);
        float flat = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
        Assert.InRange(flat, 1.5f, 2.4f);
        var eye = _h.Scene.MainCamera!.Transform.Position;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(centre - eye), ViewForward) > 0.99f);
    }

    [Fact]
    public void Face_turns_the_view_to_the_object_without_moving_the_player()
    {
        var before = PlayerPosition;
        Assert.True(PlayerPlacement.Face(_h.Scene, "start_lamp_1_bulb"));
        _h.Step();
        Assert.Equal(before, PlayerPosition);
        var eye = _h.Scene.MainCamera!.Transform.Position;
        var lamp = _h.Find("start_lamp_1_bulb")!.Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(lamp - eye), ViewForward) > 0.99f);
    }

    [Fact]
    public void An_input_script_goes_to_a_named_object_and_an_unknown_name_changes_nothing()
    {
        // Each script line begins with the frame it belongs to, which is the number handed to
        // Apply.
        var player = new InputScriptPlayer(InputScript.Parse("0 goto no_such_thing\n1 goto start_bench\n"));
        var before = PlayerPosition;
        player.Apply(0, _h.Scene, new DeviceFrame());
        Assert.Equal(before, PlayerPosition);
        Assert.Contains(_h.Log.Lines, l => l.Contains("no object named \"no_such_thing\""));
        player.Apply(1, _h.Scene, new DeviceFrame());
        _h.Step(10);
        var bench = _h.Find("start_bench")!.Transform.Position;
        // Measured in X and Z alone; the height has its own check below.
        Assert.InRange(Vector2.Distance(new(PlayerPosition.X, PlayerPosition.Z), new(bench.X, bench.Z)), 1.5f, 3f);
        Assert.Equal(147.762f, PlayerPosition.Y, 0.02f);
    }

    [Fact]
    public void Stand_puts_the_player_on_the_first_floor_below_a_point_keeping_the_view_and_a_point_in_a_wall_changes_nothing()
    {
        var view = ViewForward;
        var player = new InputScriptPlayer(InputScript.Parse("0 stand 151.5 117 146\n1 stand 146.1 117 146\n"));
        player.Apply(0, _h.Scene, new DeviceFrame());
        _h.Step(20);
        var onCatwalk = PlayerPosition;
        // X and Z must match exactly even after twenty steps, so the player may not slide on
        // landing.
        Assert.Equal(new Vector2(151.5f, 146f), new Vector2(onCatwalk.X, onCatwalk.Z));
        Assert.True(new RouteWalker(_h).OnFloor(), $"not on a floor at {onCatwalk}");
        Assert.InRange(onCatwalk.Y, 115.33f, 116.5f); // on the catwalk, not at the shaft's bottom
        Assert.True(Vector3.Dot(view, ViewForward) > 0.99f);

        player.Apply(1, _h.Scene, new DeviceFrame()); // inside the shaft's west wall
        // No step is taken in between, so this compares the refused move itself, without any
        // settling.
        Assert.Equal(onCatwalk, PlayerPosition);
        Assert.Contains(_h.Log.Lines, l => l.Contains("stand skipped"));
    }

    [Theory]
    [InlineData("target")]
    [InlineData("target2")]
    [InlineData("stair_statue")]
    [InlineData("Class_room_door")]
    [InlineData("Dashboard")]
    [InlineData("Class_room_back_door")]
    [InlineData("box_zagadga_floor")]
    [InlineData("record_train_labitint")]
    [InlineData("door_shaft")]
    [InlineData("new_monster")]
    [InlineData("new_monster_target_up")]
    [InlineData("new_monster_target_down")]
    [InlineData("door_final")]
    public void Goto_reaches_each_named_object_of_the_areas_standing_on_a_floor(string name)
    {
        Assert.True(PlayerPlacement.GoTo(_h.Scene, name));
        _h.Step(20);
        var centre = PlayerPlacement.Centre(_h.Find(name)!);
        var p = PlayerPosition;
        Assert.True(new RouteWalker(_h).OnFloor(), $"not on a floor at {p}");
        Assert.InRange(new Vector2(p.X - centre.X, p.Z - centre.Z).Length(), 1.5f, 3f);
        // Bounding the height difference rules out a floor of another storey directly above or
        // below the object.
        Assert.InRange(p.Y - centre.Y, -1.5f, 1.5f);
    }

    [Theory]
    [InlineData("door_final", 101.7f, 146f)]
    [InlineData("Dashboard", 161.9f, 131f)]
    public void Goto_a_door_or_a_board_in_a_wall_stands_square_in_front_of_it_in_the_room(string name, float x, float z)
    {
        // The position is read without stepping, so it is the spot GoTo chose, before physics can
        // shift it.
        Assert.True(PlayerPlacement.GoTo(_h.Scene, name));
        Assert.Equal(x, PlayerPosition.X, 0.1f);
        Assert.Equal(z, PlayerPosition.Z, 0.1f);
    }
}
