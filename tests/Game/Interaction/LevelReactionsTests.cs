/*
 * Presses the action button on objects whose names have their own reaction and checks what changes
 * in the scene. Aimed places the object and steps once so that the pointer holds it as its target,
 * and the test then attaches the component the reaction works on. Press runs the reaction and one
 * frame; tests call TakeOrActiveObject alone when they read the result before the frame ends.
 * Objects the reaction needs from elsewhere, such as the picture counter or the ending, are
 * assigned to the pointer or to the component before the press.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Tests.Harness.InteractionFixture;

namespace DarkCarriage.Tests.Game.Interaction;

/// The action button at the level's named objects.
public class LevelReactionsTests
{
    private readonly InteractionFixture _f = new();

    /// <summary>
    /// Runs the reaction and then a frame, because an animator shows its new state only after the
    /// step.
    /// </summary>
    private void Press()
    {
        _f.Pointer.TakeOrActiveObject();
        _f.Step();
    }

    /// <summary>
    /// Fails at once if the object is not the target, so a later failure in a test points at the
    /// reaction and not at the aim. 1.5 m is within both the ray and the shorter reach of
    /// interactive objects.
    /// </summary>
    private SceneObject Aimed(string name)
    {
        var o = _f.Interactive(name, 1.5f);
        _f.Step();
        Assert.Same(o, _f.Pointer.hitGameObject);
        return o;
    }

    /// <summary>
    /// The flag locked_now is the lock itself, while locked turns true once the door has been
    /// opened by hand.
    /// </summary>
    private SceneObject Door(string name, bool lockedNow)
    {
        var door = Aimed(name);
        door.AddComponent(new trains_doors { locked_now = lockedNow, opened = "door_open", close = "door_close" });
        // Without a cross-fade the state changes in a single step. Both clips hold the door at its
        // present position, so it stays under the ray for the following presses.
        door.AddComponent(new Animator { CrossFade = 0f })
            .AddState("train_open_door", new AnimationClip("open", 1f).Position("", (0f, door.Transform.LocalPosition)))
            .AddState("train_close_door", new AnimationClip("close", 1f).Position("", (0f, door.Transform.LocalPosition)));
        door.AddComponent(new AudioSource());
        return door;
    }

    [Theory]
    [InlineData("door_102")]
    [InlineData("door_train_enter")]
    [InlineData("Class_room_door")]
    [InlineData("door_train_in_03")]
    public void A_locked_door_shows_its_message_and_an_unlocked_one_opens_and_shuts(string name)
    {
        var door = Door(name, lockedNow: true);
        var state = door.GetComponent<trains_doors>()!;
        var animator = door.GetComponent<Animator>()!;
        // Child 0 is the refusal label, and the pointer keeps a reference to it in
        // labelGameObject.
        _f.Pointer.TakeOrActiveObject();
        Assert.True(Shown(door.GetChild(0)));
        Assert.Same(door.GetChild(0), _f.Pointer.labelGameObject);
        _f.Step();
        // The refusal must not start an animation, which could show only after the step above.
        Assert.Null(animator.CurrentState);
        Press();
        Assert.False(state.locked); // every press while locked only shows the message

        state.locked_now = false;
        // Called without a step because the sound is listed for the current frame only; Press
        // would advance past it before the check.
        _f.Pointer.TakeOrActiveObject();
        Assert.True(state.locked);
        Assert.Equal("door_open", Assert.Single(door.GetComponent<AudioSource>()!.OneShotsThisFrame).Clip);
        _f.Step();
        Assert.Equal("train_open_door", animator.CurrentState);
        // The same action closes an open door: the flag set by the previous press selects the
        // closing state this time.
        Press();
        Assert.Equal("train_close_door", animator.CurrentState);
    }

    [Fact]
    public void The_doors_key_opens_the_lock_and_then_the_door_works_by_hand()
    {
        var door = Door("door_103", lockedNow: true);
        var active = door.GetComponent<ActiveObject>()!;
        // Setting the needed item and the activation type sends the first press down the
        // item-consuming path instead of the door's own reaction.
        active.itemForActivation = InventoryItemType.train_key_103;
        active.activationType = ActiveObject.ActivationType.OpenDoor;
        _f.Add(InventoryItemType.train_key_103);
        Press(); // the key is used up on the lock
        var state = door.GetComponent<trains_doors>()!;
        Assert.False(state.locked_now);
        Assert.Empty(_f.Control.inventoryItems);
        // With the key gone and the lock open, the same button now reaches the door's own reaction
        // and plays the opening.
        Press();
        Assert.True(state.locked);
        Assert.Equal("train_open_door", door.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_door_of_another_name_gets_the_fallback_label()
    {
        // Unlocked on purpose: the refusal comes from the name not being listed, not from the
        // lock.
        var door = Door("door_105", lockedNow: false);
        Press();
        Assert.True(Shown(door.GetChild(0)));
        Assert.False(door.GetComponent<trains_doors>()!.locked);
        Assert.Contains("Net predmeta", _f.Log.Lines);
    }

    [Fact]
    public void The_three_pictures_count_once_each_and_the_third_opens_the_secret_door()
    {
        var secret = _f.Scene.CreateObject("secret_door");
        var secretDoor = secret.AddComponent(new trains_doors { locked = true });
        secret.AddComponent(new Animator()).AddState("train_open_door", new AnimationClip("open", 1f));
        var panel = _f.Scene.CreateObject("text_book");
        // Hidden at the start so that the last check proves the reaction showed it.
        panel.SetActive(false);
        var line = _f.Scene.CreateObject("line", panel).AddComponent(new UiText());
        var pics = _f.Scene.CreateObject("pictures_host").AddComponent(new pictures
        {
            horror = "picture_horror", text_book = panel, text = line, secret_door = secret,
            horror_sound = "sting", fonMusic = _f.Scene.CreateObject("sting_source").AddComponent(new AudioSource()),
        });
        // The pointer reaches the counter through this field, so it has to be set before the first
        // press.
        _f.Pointer.pic = pics;
        var frames = new List<SceneObject>();
        // A picture 1.5 m ahead and 1.5 m to the side lies at 45 degrees and about 2.12 m away,
        // just within the 2.2 m reach. Moving them further out would make the presses do nothing.
        foreach (var (name, x) in new[] { ("picture_train_02", 0f), ("picture_train_03", 1.5f), ("picture_train_01", -1.5f) })
        {
            var p = _f.Interactive(name, 1.5f, x: x);
            p.AddComponent(new MeshRenderer { Material = "picture" });
            frames.Add(p);
        }
        // The frames were created in the order 02, 03, 01, hence the crossed indices: picture 01
        // is frames[2], 02 is frames[0] and 03 is frames[1].
        pics.pic01 = frames[2];
        pics.pic02 = frames[0];
        pics.pic03 = frames[1];

        int found = 0;
        // The second 0 looks again at the first picture. Its collider is off by then, so the aim
        // finds nothing, the turn is skipped and four turns give three finds.
        foreach (float yaw in new[] { 0f, 45f, 0f, -45f })
        {
            _f.Turn(yaw);
            if (_f.Pointer.hitGameObject == null) continue; // the found picture lets the ray through
            Press();
            found++;
            Assert.Equal($"The secret is found {found}/3", line.Text);
            // The door must stay locked at 1/3 and 2/3 and open exactly at the third.
            Assert.Equal(found == 3, !secretDoor.locked_now);
        }
        Assert.Equal(3, found);
        Assert.All(frames, p => Assert.Equal("picture_horror", p.GetComponent<MeshRenderer>()!.Material));
        Assert.All(frames, p => Assert.False(p.GetComponent<Collider>()!.Enabled));
        Assert.Equal("train_open_door", secret.GetComponent<Animator>()!.CurrentState);
        Assert.True(Shown(panel));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_board_without_chalk_refuses_only_until_the_chalk_was_ever_got(int chalkStored, bool refuses)
    {
        // The stored preference decides, not the inventory: nothing is carried in either row, yet
        // a stored 1 silences the refusal.
        _f.Preferences.SetInt("chalk", chalkStored);
        var board = Aimed("Dashboard");
        board.AddComponent(new Text_dashboard_sercet());
        _f.Pointer.TakeOrActiveObject();
        Assert.Equal(refuses, Shown(board.GetChild(0)));
        // In the row that does not refuse, the pointer must not hold the label either, or it would
        // treat it as one it had shown.
        Assert.Equal(refuses, _f.Pointer.labelGameObject == board.GetChild(0));
    }

    [Fact]
    public void The_chalk_on_the_board_changes_it_and_opens_the_class_room_door()
    {
        var board = Aimed("Dashboard");
        // Created after the two labels, so the labels keep the child indices 0 and 1 that the
        // pointer uses.
        var before = _f.Scene.CreateObject("parts_01", board);
        var after = _f.Scene.CreateObject("parts_02", board);
        after.SetActive(false);
        var door = _f.Scene.CreateObject("Class_room_back_door");
        var animator = door.AddComponent(new Animator()).AddState("Class_room_open", new AnimationClip("open", 1f));
        board.AddComponent(new Text_dashboard_sercet { parts_01 = before, parts_02 = after, door = door });
        var active = board.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.chalk;
        active.activationType = ActiveObject.ActivationType.Dashbord;
        _f.Add(InventoryItemType.chalk);
        Press();
        Assert.Equal("Class_room_open", animator.CurrentState);
        Assert.True(Shown(after));
        Assert.False(Shown(before));
        // With the collider off the finished board can no longer be aimed at, so the chalk
        // reaction cannot run twice.
        Assert.False(board.GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData("stremyanka", 0, stremyanka.LadderClip)]
    [InlineData("reshetka_01", 1, stremyanka.GratingClip)]
    public void The_ladder_and_the_grating_turn_the_player_to_their_point_and_play_their_clip(string name, int point, string clip)
    {
        var target = Aimed(name);
        var points = new List<Transform>();
        for (int i = 0; i < 2; i++)
        {
            var p = _f.Scene.CreateObject("patch_" + i);
            // The wrong point lies at -5, so choosing it would turn the player the opposite way
            // and give a forward X near -1. The ladder uses point 0 and the grating point 1.
            p.Transform.Position = new Vector3(i == point ? 5f : -5f, 1f, 0f); // to the right of the player
            points.Add(p.Transform);
        }
        target.AddComponent(new stremyanka { Player_s = _f.Rig.Player, Player = _f.Rig.Player.Transform, patch = points });
        Press();
        Assert.Equal(clip, _f.Rig.Climbs.CurrentClip);
        // The upper bound leaves room for rounding of a unit vector.
        Assert.InRange(_f.Rig.Player.Transform.Forward.X, 0.99f, 1.001f);
    }

    [Fact]
    public void A_grating_with_one_path_point_still_plays_its_clip_without_turning()
    {
        var target = Aimed("reshetka_01");
        var only = _f.Scene.CreateObject("patch_0").Transform;
        only.Position = new Vector3(5f, 1f, 0f);
        // The grating looks for point 1, which this list lacks. The turn is then skipped and the
        // clip still plays.
        target.AddComponent(new stremyanka { Player_s = _f.Rig.Player, Player = _f.Rig.Player.Transform, patch = [only] });
        Press();
        Assert.Equal(stremyanka.GratingClip, _f.Rig.Climbs.CurrentClip);
        // Still facing along Z; had point 0 been used instead, the player would have turned
        // towards X.
        Assert.InRange(_f.Rig.Player.Transform.Forward.Z, 0.99f, 1.001f);
    }

    [Fact]
    public void The_final_door_shows_the_ending_and_hides_the_player()
    {
        var ending = _f.Scene.CreateObject("final");
        ending.SetActive(false);
        // Assigned before the press, since the reaction takes the ending object from the pointer.
        _f.Pointer.final = ending;
        Aimed("door_final");
        _f.Pointer.TakeOrActiveObject();
        Assert.True(Shown(ending));
        Assert.False(Shown(_f.Rig.Player));
    }

    [Fact]
    public void The_switchboard_takes_the_view_and_a_second_press_gives_it_back()
    {
        var board = Aimed("main_shit");
        var layer = _f.Scene.CreateObject("shit_layer");
        layer.SetActive(false);
        _f.Pointer.shit = layer;
        var action = _f.ActionButton.GetComponent<UiRect>()!;
        // Held in a local so that both presses are checked against the same camera, first off and
        // then on.
        var cam = _f.Pointer.PlayerCam!;
        Press();
        Assert.False(cam.Enabled);
        Assert.False(_f.Rig.View.Enabled || _f.Rig.Move.Enabled);
        Assert.True(Shown(layer));
        Assert.True(Shown(board.GetChild(0)));
        Assert.False(Shown(_f.Hud.InventoryButton) || Shown(_f.Hud.LightButton));
        Assert.Equal(new Vector2(1, 100), action.AnchoredPosition);
        // The button has to stay visible, moved to its new place, because it is the way back out
        // of this view.
        Assert.True(Shown(_f.ActionButton));

        // The board must still be the target although the player's camera is off, since the step
        // inside the first press has already run the aim again.
        Press();
        Assert.True(cam.Enabled);
        // Enabling the view and move components is not enough; their active_vies and active_walk
        // flags must be set as well.
        Assert.True(_f.Rig.View.Enabled && _f.Rig.View.active_vies && _f.Rig.Move.Enabled && _f.Rig.Move.active_walk);
        Assert.False(Shown(layer));
        Assert.False(Shown(board.GetChild(0)));
        Assert.True(Shown(_f.Hud.InventoryButton) && Shown(_f.Hud.LightButton));
        Assert.Equal(new Vector2(-4, 1), action.AnchoredPosition);
    }

    [Fact]
    public void The_casket_view_freezes_the_player_and_shows_its_camera_and_layers()
    {
        var uiPlayer = _f.Scene.CreateObject("UIPlayer");
        var closeUp = _f.Scene.CreateObject("Shkatulka");
        var closeCam = _f.Scene.CreateObject("UICamShkatulka").AddComponent(new Camera());
        // Camera, layer and close-up all start switched off so that the checks after the press
        // prove the reaction turned them on.
        closeCam.Enabled = false;
        uiPlayer.SetActive(false);
        closeUp.SetActive(false);
        (_f.Pointer.UIPlayer, _f.Pointer.Shkatulka, _f.Pointer.UICamShkatulka) = (uiPlayer, closeUp, closeCam);
        Aimed("train_shkatulka");
        Press();
        Assert.True(Shown(uiPlayer) && Shown(closeUp) && closeCam.Enabled);
        // The player's camera gives way to the close-up camera, and looking and walking stop with
        // it.
        Assert.False(_f.Pointer.PlayerCam!.Enabled || _f.Rig.View.Enabled || _f.Rig.Move.Enabled);
        Press(); // this row does not close the view again
        Assert.True(closeCam.Enabled);
    }
}
