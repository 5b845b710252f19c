/*
 * Plays through puzzles of the real level as a player would: a test continues from a checkpoint or
 * starts a new game, walks to the puzzle, turns the view onto its object and works it with keys or
 * clicks. Aiming has to come before a press of E, because the press acts on what the pointer rests
 * on, and steps have to follow it so that a door or drawer has moved before the next leg or aim.
 * Results are read from the scripts, the preferences and the run dump. Front and
 * RollThroughTheMaze help where a puzzle needs finer aim or steering.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// Each puzzle in the real level, reached on foot from the nearest checkpoint and solved with the
/// player's own keys and clicks; its reward shows in the run dump.
public class LevelPuzzleWalkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one plays in a harness of
    /// its own.
    /// </summary>
    private readonly GameHarness _h = new();


    [Fact]
    public void From_checkpoint_2_through_the_class_room_to_the_labyrinth_and_out_with_the_room_key()
    {
        const float floor = WestHall.FloorTop;
        _h.ContinueFrom(2, chalk: true);
        // Vector3 equality is exact, so this holds only if nothing has nudged the player off the
        // spot by the time the continue is done.
        Assert.Equal(new Vector3(193.462f, 116.33f, 131.16f), _h.Find("Player")!.Transform.Position);

        // The school key the continue gave back unlocks the class room door; a second press opens it.
        _h.Walk(new Leg(181.4f, 131.16f, floor));
        var door = _h.Find("Class_room_door")!;
        _h.LookAt(door, _h.Centre("Class_room_door"));
        _h.Press(HostKey.E);
        _h.Step(5);
        _h.Press(HostKey.E);
        _h.Step(80);

        // The chalk on the board opens the back door.
        _h.Walk(new Leg(176.5f, 131.16f, floor), new Leg(176.5f, 133.4f, floor), new Leg(163.2f, 133.4f, floor), new Leg(162.3f, 131.2f, floor));
        _h.LookAt(_h.Find("Dashboard")!, _h.Centre("Dashboard"));
        _h.Press(HostKey.E);
        _h.Step(80);

        // Looked up before the maze is solved, because solving it removes the box and Find then
        // returns null for its name.
        var box = _h.Find("box_zagadga_floor")!;
        _h.Walk(new Leg(163.2f, 133.4f, floor), new Leg(170.25f, 133.4f, floor), new Leg(170.25f, 138.7f, floor), new Leg(170f, 141.6f, floor),
            new Leg(170f, 144.9f, floor));
        _h.LookAt(box, _h.Centre("box_zagadga_floor"));
        _h.Press(HostKey.E);
        var lab = box.GetComponent<labirint>()!;
        Assert.True(lab.player);

        RollThroughTheMaze(lab.player_lab!);
        _h.Step(2);
        Assert.True(_h.Script<InventoryControl>()!.IsContainItem(ItemTypes.InventoryItemType.keyRoom));
        Assert.Null(_h.Find("box_zagadga_floor"));
        Assert.True(_h.Scene.MainCamera!.Enabled);
        string dump = _h.Dump();
        Assert.Contains("keyRoom", dump);
        // With its quotes the name matches only a complete JSON string, so a longer name that
        // merely contains it would not fail the test.
        Assert.DoesNotContain("\"box_zagadga_floor\"", dump);
    }

    /// <summary>
    /// Dials two numbers in one visit to the telephone: the first gives the chalk and opens the
    /// telephone's compartment, the second starts the call. The continue is made with chalk: false,
    /// so the chalk found later can only have come from the dialling.
    /// </summary>
    [Fact]
    public void From_checkpoint_1_into_compartment_103_the_secret_number_and_the_call_on_the_telephone()
    {
        const float floor = TrainEntrance.FloorTop;
        _h.ContinueFrom(1, chalk: false);
        // The key of 103 lies in 106, at the far end of the roof walk; this player has found it.
        Assert.True(_h.Script<InventoryControl>()!.AddInventoryItem(ItemTypes.InventoryItemType.train_key_103, 0, 0));
        _h.Walk(new Leg(206f, 131.15f, floor), new Leg(210.2f, 131.15f, floor));
        _h.OpenDoor("door_train_enter", presses: 1);
        _h.Walk(new Leg(214f, 131.15f, floor), new Leg(221.1f, 131.15f, floor));
        _h.OpenDoor("door_103", presses: 2);
        _h.Walk(new Leg(221.1f, 133.6f, floor), new Leg(221.15f, 134.55f, floor));

        var phoneObject = _h.Find("Telephone_train")!;
        _h.LookAt(phoneObject, _h.Centre("Telephone_train"));
        _h.Press(HostKey.E);
        var phone = phoneObject.GetComponent<telephone>()!;
        Assert.True(phone.active_cam);

        // The closing 9 is also what leaves but9 in the state num9 that is checked below.
        foreach (var key in new[] { HostKey.Star, HostKey.Digit6, HostKey.Digit6, HostKey.Digit6, HostKey.Digit2, HostKey.Digit1, HostKey.Digit9 }) _h.Press(key);
        Assert.True(_h.Script<InventoryControl>()!.IsContainItem(ItemTypes.InventoryItemType.chalk));
        var train = DarkCarriage.Level.Level0.Train(_h.Scene)!;
        Assert.Equal("opened", train.TelephoneCompartment.GetComponent<DarkCarriage.Engine.Animation.Animator>()!.CurrentState);
        Assert.Equal("num9", phone.but9!.GetComponent<DarkCarriage.Engine.Animation.Animator>()!.CurrentState);
        foreach (var key in new[] { HostKey.Digit5, HostKey.Digit3, HostKey.Digit7, HostKey.Digit5, HostKey.Digit1, HostKey.Digit0 }) _h.Press(key);
        // Six digits light the first six indicators and leave the seventh dark, which also shows
        // that the keys of the secret number are not counted in this entry.
        Assert.Contains("\"indicators\": [\n          true,\n          true,\n          true,\n          true,\n          true,\n          true,\n          false", _h.Dump());
        // The seventh digit completes the number, so the text of the call starts and UI_Back is
        // off while it runs.
        _h.Press(HostKey.Digit8);
        Assert.True(phone.active_text);
        Assert.False(phone.UI_Back!.ActiveSelf);

        // These 1500 steps pass without a key, so the call has to end by itself and hand the view
        // back to the main camera.
        _h.Step(25 * 60);
        Assert.False(phone.active_cam);
        Assert.True(_h.Scene.MainCamera!.Enabled);
        Assert.True(_h.Script<DarkCarriage.Game.Creatures.qerm_173>()!.waiting_s); // held at its place until the hunt
        string dump = _h.Dump();
        Assert.Contains("\"secret_dialled\": true", dump);
        Assert.Contains("train_telephone", dump); // the page beside the telephone, reachable once the call is over
        Assert.Contains("chalk", dump);
        Assert.Equal(1, _h.Preferences.GetInt("chalk"));
    }

    [Fact]
    public void From_the_start_down_the_stairwell_to_the_switchboard_solved_by_clicking_its_switches()
    {
        _h.StartNewGame();
        _h.Walk([.. Routes.DownTheStairwell(),
            new Leg(204f, 133f, TrainEntrance.FloorTop), new Leg(205.4f, 129.4f, TrainEntrance.FloorTop)]);

        var board = _h.Find("main_shit")!;
        _h.LookAt(board, _h.Centre("main_shit"));
        _h.Press(HostKey.E);
        Assert.True(_h.Find("shit")!.ActiveInHierarchy);
        foreach (var command in new[] { "b_04", "b_01", "b_05" }) _h.Click(_h.Find(command)!.Centre());
        _h.Step();
        // Solving removes the script but leaves the object of the same name showing, which is why
        // Escape is still pressed below to close the view.
        Assert.Null(_h.Script<shit>());
        Assert.Equal(1, _h.Preferences.GetInt("Save_game"));
        Assert.Equal("door_train_ghost_open", DarkCarriage.Level.Level0.Train(_h.Scene)!.EntryDoor.GetComponent<DarkCarriage.Engine.Animation.Animator>()?.CurrentState);

        _h.Press(HostKey.Escape);
        Assert.False(_h.Find("shit")!.ActiveInHierarchy);
        Assert.True(_h.Scene.MainCamera!.Enabled);
        string dump = _h.Dump();
        Assert.Contains("\"Save_game\": 1", dump);
        Assert.DoesNotContain("\"reading\"", dump);
    }

    [Fact]
    public void From_checkpoint_1_to_the_nightstand_in_104_worked_in_order_and_the_key_taken()
    {
        const float floor = TrainEntrance.FloorTop;
        _h.ContinueFrom(1, chalk: false);
        // The key of 104 lies in the closet the three pictures open; this player has found it.
        Assert.True(_h.Script<InventoryControl>()!.AddInventoryItem(ItemTypes.InventoryItemType.train_key_104, 0, 0));
        _h.Walk(new Leg(206f, 131.15f, floor), new Leg(210.2f, 131.15f, floor));
        _h.OpenDoor("door_train_enter", presses: 1);
        _h.Walk(new Leg(214f, 131.15f, floor), new Leg(236.2f, 131.15f, floor));
        _h.OpenDoor("door_train_in_01", presses: 1);
        _h.Walk(new Leg(239.5f, 131.15f, floor), new Leg(252f, 131.15f, floor));
        _h.OpenDoor("door_104", presses: 2);
        _h.Walk(new Leg(252f, 133.6f, floor), new Leg(252f, 134.3f, floor));

        // Drawers 2 and 1 come up twice each. Front is worked out anew in each round, since a
        // drawer worked earlier may now stand elsewhere.
        foreach (int drawer in new[] { 3, 2, 1, 1, 2 })
        {
            string name = "tumba_0" + drawer;
            _h.LookAt(_h.Find(name)!, Front(name));
            _h.Press(HostKey.E);
            _h.Step(40); // the drawer slides
        }
        var key = _h.Find("key_class_room")!;
        Assert.True(key.ActiveSelf);
        _h.LookAt(key, _h.Centre("key_class_room"));
        _h.Press(HostKey.E);
        Assert.True(_h.Script<InventoryControl>()!.IsContainItem(ItemTypes.InventoryItemType.key_school));
        // The game was continued from checkpoint 1, so the 2 was stored by taking the key.
        Assert.Equal(2, _h.Preferences.GetInt("Save_game"));
        Assert.Equal(1, _h.Preferences.GetInt("Key_school"));
        string dump = _h.Dump();
        Assert.Contains("key_school", dump);
        Assert.DoesNotContain("\"key_class_room\"", dump);
    }

    [Fact]
    public void A_death_in_the_switchboard_view_then_continue_gives_the_player_the_view_and_buttons_back()
    {
        _h.ContinueFrom(1, chalk: false);
        _h.Walk(new Leg(204f, 130.5f, TrainEntrance.FloorTop), new Leg(205.4f, 129.4f, TrainEntrance.FloorTop));
        _h.LookAt(_h.Find("main_shit")!, _h.Centre("main_shit"));
        _h.Press(HostKey.E);
        Assert.True(_h.Find("shit")!.ActiveInHierarchy);

        // The switchboard is still open at the death and Escape is not pressed, so closing the
        // view and restoring the camera and buttons is left to the continue.
        Assert.True(_h.Kill());
        _h.Tap("continuue");
        _h.Step(5);
        Assert.False(_h.Find("shit")!.ActiveInHierarchy);
        Assert.True(_h.Scene.MainCamera!.Enabled);
        Assert.True(_h.Find("inventoryBtn")!.ActiveInHierarchy);
        Assert.True(_h.Script<DarkCarriage.Game.Player.ViewController>()!.active_vies);
    }

    // The middle of a drawer's front, which the ray meets below the drawer above it.
    private Vector3 Front(string name)
    {
        // Min.Z is the face towards the player, who comes up from lower Z, and 0.02 more puts the
        // point just inside the collider: a Min.Z of 135 gives 135.02.
        var bounds = _h.Find(name)!.GetComponent<Collider>()!.Bounds;
        return new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Min.Z + 0.02f);
    }


    /// W A S D, cell by cell along the maze's way out, as seen from the camera above the ball.
    private void RollThroughTheMaze(DarkCarriage.Engine.Scene.SceneObject ball)
    {
        var path = LabyrinthPath.Find();
        // Starts at 1 because a move needs the cell before it; the ball is taken to lie in
        // path[0].
        for (int i = 1; i < path.Count; i++)
        {
            var (row, column) = path[i];
            var (fromRow, fromColumn) = path[i - 1];
            // The row is compared first and the column only when the rows are equal. From (3, 2)
            // to (2, 2) the row falls, so W is held; from (2, 2) to (2, 3) the column grows, so D
            // is held.
            var key = row < fromRow ? HostKey.W : row > fromRow ? HostKey.S : column > fromColumn ? HostKey.D : HostKey.A;
            var goal = LabyrinthScene.CellCentre(row, column);
            bool alongX = row == fromRow;
            _h.Hold(key, true);
            // The limit of 120 steps lets a stuck ball reach the assertion below instead of
            // looping forever. The key is let go 0.08 short of the centre, as the ball may still
            // roll on during the three steps after it.
            for (int f = 0; f < 120 && ball is { Destroyed: false } && Remaining(ball, goal, alongX, key) > 0.08f; f++) _h.Step();
            _h.Hold(key, false);
            _h.Step(3);
            // A destroyed ball means the maze has been left, which ends the run; the caller then
            // checks the reward.
            if (ball.Destroyed) return;
            // A ball that rolled past the centre has a negative distance and passes; one that is
            // 0.2 or more short fails.
            Assert.True(Remaining(ball, goal, alongX, key) < 0.2f, $"the ball stopped at {ball.Transform.Position} on its way to {goal}");
        }
    }

    /// <summary>
    /// Distance still to go along the axis of the move, positive before the goal and negative
    /// beyond it. A and S move towards lower X and Z, so their sign is turned: with A held, a ball
    /// at X 2 and a goal at X 1 give -1, returned as 1.
    /// </summary>
    private static float Remaining(DarkCarriage.Engine.Scene.SceneObject ball, Vector3 goal, bool alongX, HostKey key)
    {
        var p = ball.Transform.Position;
        float signed = alongX ? goal.X - p.X : goal.Z - p.Z;
        return key is HostKey.A or HostKey.S ? -signed : signed;
    }
}
