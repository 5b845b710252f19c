using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Level;

/// The whole level walked from the menu with the keyboard and the mouse, its doors opened with E. Where a
/// walk needs a puzzle's reward the player is given it (the puzzles' own walks are elsewhere); the creatures
/// stand aside.
public class WholeLevelWalkTests
{
    private const float Corridor = 131.15f;
    private const float Entrance = TrainEntrance.FloorTop;
    private readonly GameHarness _h = new();
    private readonly KeyWalker _walker;

    public WholeLevelWalkTests() => _walker = new KeyWalker(_h);

    private void StandAside()
    {
        _h.Script<qerm_173>()?.Owner.SetActive(false); // parked it would still stand in the corridor
        foreach (var creature in new[] { "stair_statue", "new_monster", "spider" }) _h.Find(creature)?.SetActive(false);
    }

    private void Walk(params Leg[] legs)
    {
        _walker.Walk(legs);
        Assert.True(_walker.Problems.Count == 0, string.Join("\n", _walker.Problems));
        Assert.True(_h.Walker.OnFloor());
    }

    private void Give(InventoryItemType item) => Assert.True(_h.Script<InventoryControl>()!.AddInventoryItem(item, 0, 0));

    private static float X(float local) => TrainPlan.RootPosition.X + local;

    private static float Z(float local) => TrainPlan.RootPosition.Z + local;

    /// The statue opens the corridor's doors on its rounds: a door found open is walked through as it is.
    private void Open(string door, int presses)
    {
        if (_h.Find(door)!.GetComponent<trains_doors>() is { locked_now: false, locked: true }) return;
        _h.OpenDoor(door, presses);
    }

    /// Into a compartment through its door and back out to the corridor.
    private void Visit(int number, string door, int presses)
    {
        var c = TrainPlan.Compartment(number);
        float x = X(c.Centre + c.DoorOffset);
        Walk(new Leg(x, Corridor, Entrance));
        Open(door, presses);
        Walk(new Leg(x, Z(4.0f), Entrance), new Leg(X(c.Centre), Z(5.0f), Entrance), new Leg(x, Z(4.0f), Entrance), new Leg(x, Corridor, Entrance));
    }

    [Fact]
    public void From_play_down_the_stairwell_into_the_train_along_its_corridor_and_into_every_compartment()
    {
        _h.StartNewGame();
        StandAside();
        Walk([.. Routes.DownTheStairwell(), new Leg(204f, 133f, Entrance)]);

        // The switchboard set to its answer (its own walk solves it by hand) opens the train's door.
        var board = _h.Script<shit>()!;
        board.number = shit.Solved;
        board.shit_active = true;
        _h.Step(120);
        Walk(new Leg(206f, Corridor, Entrance), new Leg(210.2f, Corridor, Entrance));
        Open("door_train_enter", presses: 1);

        foreach (var key in new[] { InventoryItemType.train_key_101, InventoryItemType.train_key_103, InventoryItemType.train_key_104, InventoryItemType.train_key_106 }) Give(key);
        Visit(101, "train_door_01", presses: 1);
        Give(InventoryItemType.train_key_102);
        Visit(102, "door_102", presses: 2);
        Visit(103, "door_103", presses: 2);
        Walk(new Leg(X(32.2f), Corridor, Entrance));
        Open("door_train_in_01", presses: 1);
        Visit(104, "door_104", presses: 2);
        Walk(new Leg(X(62f), Corridor, Entrance));
        Open("door_train_in_02", presses: 1);
        Visit(106, "door_106", presses: 2);

        // 105 has no corridor door: it opens into 106.
        var c105 = TrainPlan.Compartment(105);
        float doorway = Z((TrainCompartments.ConnectingDoorFrom + TrainCompartments.ConnectingDoorTo) / 2);
        var c106 = TrainPlan.Compartment(106);
        Walk(new Leg(X(c106.Centre), Z(4.0f), Entrance), new Leg(X(c106.Centre - 1f), doorway, Entrance),
            new Leg(X(c105.Centre), doorway, Entrance), new Leg(X(c105.Centre), Z(5.3f), Entrance));
    }

    [Fact]
    public void From_continue_at_the_switchboard_through_the_west_hall_class_room_labyrinth_room_and_shaft_to_the_last_door()
    {
        const float hall = WestHall.FloorTop;
        _h.ContinueFrom(1, chalk: false);
        StandAside();
        // What the nightstand's key does to the west door; the keys the puzzles would give.
        _h.Find(TrainEntrance.GhostDoorName)!.GetComponent<Animator>()!.Play("door_train_ghost_open");
        Give(InventoryItemType.key_school);
        Give(InventoryItemType.keyRoom);
        _h.Step(90);
        Walk(new Leg(197f, Corridor, Entrance), new Leg(192.5f, Corridor, hall), new Leg(181.4f, Corridor, hall));
        _h.OpenDoor("Class_room_door", presses: 2);
        _h.Find("Dashboard")!.GetComponent<Text_dashboard_sercet>()!.give_chalk();
        _h.Step(80);
        Walk(new Leg(176.5f, Corridor, hall), new Leg(176.5f, 138.7f, hall), new Leg(170f, 138.7f, hall),
            new Leg(170f, 141.6f, hall), new Leg(163f, 143.5f, hall), new Leg(161.5f, 146f, hall));
        _h.OpenDoor("door_shaft", presses: 1);

        float r = SpiderShaft.StepRise, top = SpiderShaft.CatwalkTop, floor = MonsterHall.FloorTop;
        Walk(new Leg(157.5f, 146f, hall), new Leg(147.2f, 146f, top),
            new Leg(147f, 151f, top - 12 * r), new Leg(157f, 151f, top - 40 * r), new Leg(157f, 141f, top - 68 * r),
            new Leg(152.6f, 141f, floor), new Leg(147f, 141f, floor), new Leg(140f, 141f, floor),
            new Leg(140f, 146f, floor), new Leg(127f, 146f, floor), new Leg(117f, 146f, floor), new Leg(101.6f, 146f, floor));
        _h.LookAt(_h.Find("door_final")!, _h.Centre("door_final"));
        _h.Press(DarkCarriage.Desktop.Input.HostKey.E);
        Assert.True(_h.Shown("final"));
    }
}
