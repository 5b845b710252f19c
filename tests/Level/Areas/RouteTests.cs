/*
 * Walks the player along the level's route in separate stretches, each beginning at a point set by
 * StandAt, so a break in one doesn't hide the others. A Leg gives the X, the Z and the floor
 * height to arrive at; RouteWalker collects what goes wrong in Problems, and AssertWalked reports
 * it all at once. Doors on the way are opened by the tests themselves before the walk starts.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The player walks the level's route outside the train on its own feet.
public class RouteTests
{
    private readonly GameHarness _h = new();
    private readonly RouteWalker _walker;

    public RouteTests()
    {
        // The game is started first, so that the creatures are switched off and the walker is
        // built in the running game.
        _h.StartNewGame();
        // The walks try the floors, walls and doors; the creatures along the way are left out of them.
        foreach (var creature in new[] { "stair_statue", "new_monster", "spider" }) _h.Find(creature)?.SetActive(false);
        _walker = new RouteWalker(_h);
    }

    private static float L(int level) => Stairwell.Level(level);

    private void AssertWalked()
    {
        // All the problems are joined into the message, so one failed run shows each place where
        // the walk went wrong.
        Assert.True(_walker.Problems.Count == 0, string.Join("\n", _walker.Problems));
        Assert.True(_walker.OnFloor());
    }

    [Fact]
    public void From_the_start_platform_down_the_stairwell_to_the_entrance_floor()
    {
        _walker.Walk([.. Routes.DownTheStairwell(), new Leg(201f, 134f, L(6))]);
        AssertWalked();
    }

    [Fact]
    public void From_checkpoint_2_through_the_class_room_and_the_labyrinth_room_onto_the_catwalk()
    {
        const float floor = WestHall.FloorTop;
        _walker.StandAt(193.462f, 131.16f, floor);
        var door = _h.Find("Class_room_door")!.GetComponent<trains_doors>()!;
        // The lock, the dashboard and the shaft door are driven directly, so this walk doesn't
        // depend on the puzzles being played through.
        door.locked_now = false;
        door.locked = true;
        door.opened_door();
        _h.Find("Dashboard")!.GetComponent<Text_dashboard_sercet>()!.give_chalk();
        _h.Find("door_shaft")!.GetComponent<ActiveObject>()!.Activation();
        _h.Step(80); // the doors swing open

        _walker.Walk(
            new Leg(181.5f, 131.16f, floor), new Leg(176.5f, 131.16f, floor), new Leg(176.5f, 138.7f, floor),
            new Leg(170f, 138.7f, floor), new Leg(170f, 141.6f, floor), new Leg(163f, 143.5f, floor),
            new Leg(161.5f, 146f, floor), new Leg(157.5f, 146f, floor), new Leg(147.2f, 146f, floor));
        AssertWalked();
    }

    [Fact]
    public void From_the_catwalk_down_the_shaft_stair_to_the_monster_hall()
    {
        _walker.StandAt(147.2f, 146f, SpiderShaft.CatwalkTop);
        // Heights are counted in steps below the catwalk: 12 at the first corner, then 40 and 68,
        // which is 28 steps for each full side of the stair.
        float r = SpiderShaft.StepRise, top = SpiderShaft.CatwalkTop;
        _walker.Walk(
            new Leg(147f, 151f, top - 12 * r), new Leg(157f, 151f, top - 40 * r), new Leg(157f, 141f, top - 68 * r),
            new Leg(152.6f, 141f, MonsterHall.FloorTop), new Leg(147f, 141f, MonsterHall.FloorTop),
            new Leg(140f, 141f, MonsterHall.FloorTop));
        AssertWalked();
    }

    [Fact]
    public void Across_the_girder_over_the_fallen_floor_to_the_last_door()
    {
        const float floor = MonsterHall.FloorTop;
        // Starts on the near side at X 140 and ends at 101.6, with Z held at 146 throughout, so
        // the player must cross in a straight line.
        _walker.StandAt(140f, 146f, floor);
        _walker.Walk(new Leg(127f, 146f, floor), new Leg(117f, 146f, floor), new Leg(101.6f, 146f, floor));
        AssertWalked();
    }

    [Fact]
    public void The_volume_over_the_gap_holds_the_player_beside_the_girder_and_only_there()
    {
        var player = _h.Find("Player")!.Transform;
        // Two spots over the same X: 0.6 from the girder's line must hold the player up, 3 from it
        // must let the player fall.
        _walker.StandAt(122f, MonsterHall.GirderZ + 0.6f, MonsterHall.FloorTop);
        _h.Step(60);
        // The player's position lies 1 above the floor it stands on.
        Assert.Equal(MonsterHall.FloorTop + 1f, player.Position.Y, 0.01f);
        _walker.StandAt(122f, MonsterHall.GirderZ + 3f, MonsterHall.FloorTop);
        _h.Step(60);
        Assert.True(player.Position.Y < MonsterHall.FloorTop - 1f);
    }

    [Fact]
    public void From_checkpoint_1_down_the_entrance_steps_through_the_ghost_door_into_the_west_hall()
    {
        _walker.StandAt(200.33f, 131.16f, Stairwell.Bottom);
        // Plays the opening animation directly; the 90 steps after it let the door clear the way
        // before the walk.
        _h.Find(TrainEntrance.GhostDoorName)!.GetComponent<Animator>()!.Play("door_train_ghost_open");
        _h.Step(90);
        _walker.Walk(new Leg(197f, 131.15f, Stairwell.Bottom), new Leg(192.5f, 131.15f, WestHall.FloorTop), new Leg(186f, 131.15f, WestHall.FloorTop));
        AssertWalked();
    }
}
