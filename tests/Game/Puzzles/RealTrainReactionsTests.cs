/*
 * Plays the train's set pieces in the level the harness loads, with the player moved about and the
 * use key pressed as in play. Each test puts the player in place, presses or lets frames run, and
 * then reads the animators, colliders and scripts of the objects concerned. xUnit builds a new
 * instance for each test, so the constructor's new game, switched-on train and parked statue are
 * set up afresh and nothing carries over. Objects are looked up by their scene names, so renaming
 * one in the level breaks the test that uses it.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The train's doors, pictures, ladder, grating and door triggers in the real level.
public class RealTrainReactionsTests
{
    private readonly GameHarness _h = new();

    public RealTrainReactionsTests()
    {
        _h.StartNewGame();
        _h.Find("load_lv_train")?.SetActive(true);
        _h.Script<qerm_173>()?.waiting(); // the statue parked, out of the way of the reactions under test
    }

    private PointerController Pointer => _h.Find("Player")!.GetComponent<PointerController>()!;

    private Vector3 PlayerAt => _h.Find("Player")!.Transform.Position;

    [Fact]
    public void Door_102_refuses_without_its_key_and_opens_after_it()
    {
        _h.StandBefore("door_102");
        var door = _h.Find("door_102")!;
        _h.Press();
        Assert.Null(door.GetComponent<Animator>()!.CurrentState);
        Assert.True(door.GetComponent<trains_doors>()!.locked_now);
        // The key goes straight into the inventory, so the test does not depend on where the key
        // lies in the level.
        Assert.True(Pointer.inventoryControl!.AddInventoryItem(InventoryItemType.train_key_102, InventoryItemType.none, InventoryItemType.none));
        _h.Press();
        // Only the state after this second press is checked; the test leaves open which of the two
        // presses starts the door moving.
        _h.Press();
        Assert.Equal("train_open_door", door.GetComponent<Animator>()!.CurrentState);
        var sound = door.GetComponent<AudioSource>()!;
        Assert.True(sound.Spatial); // heard from the door's side
        // The sound may be played as a one-shot or as the source's own clip, so the one-shot is
        // preferred and the clip is the fallback when this frame has none.
        Assert.Equal(LevelSounds.DoorOpen, sound.OneShotsThisFrame.Count > 0 ? sound.OneShotsThisFrame[0].Clip : sound.Clip);
    }

    [Fact]
    public void Finding_the_three_pictures_turns_them_and_opens_the_secret_door()
    {
        var secret = _h.Find("secret_door")!;
        // The pictures are taken out of number order, so the door may not depend on finding them
        // as 01, 02, 03.
        foreach (var name in new[] { "picture_train_03", "picture_train_01", "picture_train_02" })
        {
            _h.StandBefore(name);
            _h.Press();
            Assert.False(_h.Find(name)!.GetComponent<Collider>()!.Enabled);
            Assert.Equal(TrainPuzzles.HorrorMaterial, _h.Find(name)!.GetComponentInChildren<MeshRenderer>()!.Material);
        }
        Assert.Equal(3, _h.Script<pictures>()!.secret);
        Assert.False(secret.GetComponent<trains_doors>()!.locked_now);
        Assert.Equal("train_open_door", secret.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_ladder_carries_the_player_onto_the_roof_and_the_grating_down_into_105()
    {
        _h.StandBefore("stremyanka");
        float floor = PlayerAt.Y;
        _h.Press();
        // Long enough for the whole climb; the further second below then shows that the height no
        // longer changes.
        _h.StepSeconds(4.5f);
        Assert.InRange(PlayerAt.Y - floor, 2.5f, 6f); // up on the roof, and it stays there
        float roof = PlayerAt.Y;
        _h.StepSeconds(1f);
        Assert.Equal(roof, PlayerAt.Y, 0.05f);

        // The player is set down by the top of the grating, then turned to its other object,
        // reshetka_01, and given ten frames so the pointer can find the target before the press.
        _h.Find("Player")!.Transform.Position = _h.Find("reshetka_top")!.Transform.Position; // right beside the grating
        Assert.True(PlayerPlacement.Face(_h.Scene, "reshetka_01"));
        _h.Step(10);
        Assert.True(Pointer.mayActiveObject);
        _h.Press();
        _h.StepSeconds(3f);
        // The floor height was taken at the foot of the ladder, so landing within 0.1 of it means
        // the player is back on the level of the start.
        Assert.Equal(floor, PlayerAt.Y, 0.1f);
    }

    [Fact]
    public void The_swinging_door_fires_once_as_the_player_passes()
    {
        var volume = _h.Find("door_train_lock")!;
        // The door is fetched before the frames run, because the volume that refers to it is
        // destroyed when the player passes.
        var door = _h.Scene.Scripts.Find<door_train_lock>()!.door!;
        _h.Find("Player")!.Transform.Position = volume.Transform.Position;
        _h.Step(3);
        Assert.True(volume.Destroyed);
        Assert.Equal(door_train_lock.SwingState, door.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_saving_door_removes_the_train_and_stores_checkpoint_2()
    {
        var saving = _h.Scene.Scripts.Find<door_train_lock_2>()!;
        // The references are gathered while the objects still exist, as a lookup by name finds
        // nothing after the removal. Checking them for null first makes a missing link in the
        // level fail here, before anything is triggered.
        var removed = new[] { saving.train, saving.delete_qerm, saving.delete_ghost, saving.delete_targets, saving.delete_camera,
            saving.delete_ghost_door, saving.delete_host2, saving.delete_train_doors, saving.delete_ghost_floor };
        Assert.All(removed, Assert.NotNull);
        saving.Owner.GetComponent<BoxCollider>()!.Enabled = true; // as taking the nightstand key does
        _h.Find("Player")!.Transform.Position = saving.Owner.Transform.Position;
        _h.Step(3);
        Assert.All(removed, o => Assert.True(o!.Destroyed));
        Assert.Equal(2, _h.Preferences.GetInt("Save_game"));
        Assert.Equal("it's locked.", saving.desc!.Text);
        Assert.Null(_h.Find("door_102")); // the train is gone
    }
}
