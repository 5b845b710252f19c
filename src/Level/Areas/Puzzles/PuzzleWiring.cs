/*
 * Links the puzzle scripts to the player rig, the in-game buttons and the level's objects, and
 * collects the resulting views in one PuzzleViews. Build runs the steps: the pointer's references
 * first, then the puzzles that need the train, then the casket, which needs no level object, then
 * the labyrinth if its box is found. The joystick step comes last because it reads the layers the
 * earlier steps made. Scripts of one puzzle share objects by holding the same references, so a
 * field set on one instance must be set on its partner too where both use it.
 */
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Puts the puzzles' scripts on the level's objects (the train's record of them, the labyrinth box by
/// its name) and builds each puzzle's view. A puzzle whose objects the level lacks is left out.
public static class PuzzleWiring
{
    public const string HorrorSting = LevelSounds.Sting;
    public const string UnlockClip = "door_unlock";
    public static readonly string[] SwitchClicks = { "switch_click_1", "switch_click_2", "switch_click_3" };

    public static PuzzleViews Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud)
    {
        var scene = b.Scene;
        var pointer = rig.Pointer;
        // Only null references are filled, so whatever the pointer already holds is kept.
        pointer.PlayerCam ??= rig.Camera.GetComponent<Camera>();
        pointer.player ??= rig.Player;
        pointer.inventoryBtn ??= hud.InventoryButton;
        pointer.actionBtn ??= hud.ActionButton;
        pointer.lightBtn ??= hud.LightButton;
        var views = new PuzzleViews { Pointer = pointer };
        // The control gets the views while they are still empty; the steps below fill the same
        // object, so it sees each puzzle once that is set.
        hud.Control.views = views;

        // Without a train record the telephone, switchboard and nightstand are all skipped, and
        // their fields in the views stay null.
        if (Level0.Train(scene) is { } train)
        {
            views.Telephone = Telephone(b, ui, rig, hud, train);
            Switchboard(b, ui, rig, hud, train, views);
            Nightstand(rig, hud, train);
            train.Casket.AddComponent(new shkatulka_position());
        }
        var casket = CasketView.Build(b, ui, rig, hud);
        pointer.Shkatulka = casket.Shkatulka;
        pointer.UIPlayer = casket.UIPlayer;
        pointer.UICamShkatulka = casket.Camera;
        views.Casket = casket;
        if (scene.Find("box_zagadga_floor") is { } box) views.Labyrinth = Labyrinth(b, ui, rig, hud, box);
        HideJoysticksIn(scene, views);
        return views;
    }

    // The floating joysticks would float over the close-ups' keys and tiles.
    private static void HideJoysticksIn(Scene scene, PuzzleViews views)
    {
        // The layers are copied into the list once, so a view set after this call would not hide
        // the joysticks. Null layers, from puzzles left out, are skipped.
        if (scene.Scripts.Find<HiddenWhileShown>() is not { } joysticks) return;
        foreach (var layer in views.Layers)
            if (layer != null) joysticks.alsoShown.Add(layer);
    }

    /// <summary>
    /// Adds the telephone script to the phone object and fills it before its view is built, since
    /// the view is handed that script. Spot stays null when the camera has no child called vok.
    /// </summary>
    private static telephone Telephone(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, TrainObjects train)
    {
        var phoneObject = train.Telephone;
        var phone = phoneObject.AddComponent(new telephone
        {
            Player = rig.Camera.GetComponent<Camera>(),
            Flash = rig.Flashlight.GetComponent<LightSource>(),
            Spot = rig.Camera.FindChild("vok")?.GetComponent<LightSource>(),
            opened = train.TelephoneCompartment,
            recorder = train.TelephoneRecorder,
            chalk = train.Chalk,
            blesk = train.Blesk,
            UI_invent = hud.InventoryButton,
            UI_light = hud.LightButton,
            UI_take = hud.ActionButton,
            script = rig.Pointer,
            inventoryControl = rig.Pointer.inventoryControl,
            qerm173 = b.Scene.Scripts.Find<qerm_173>(),
            horror_sound = HorrorSting,
            fonMusic = phoneObject.AddComponent(new AudioSource()),
        });
        phone.Enabled = false;
        var keys = train.TelephoneKeys; // but0 … but9, but11, but12
        phone.but0 = Key(keys, 0); phone.but1 = Key(keys, 1); phone.but2 = Key(keys, 2); phone.but3 = Key(keys, 3);
        phone.but4 = Key(keys, 4); phone.but5 = Key(keys, 5); phone.but6 = Key(keys, 6); phone.but7 = Key(keys, 7);
        // There is no but10, so the index falls one behind the name here: but11 is entry 10 and
        // but12 is entry 11.
        phone.but8 = Key(keys, 8); phone.but9 = Key(keys, 9); phone.but11 = Key(keys, 10); phone.but12 = Key(keys, 11);
        var lamps = train.Indicators;
        // These names count from 1 and the list from 0, so en1 is entry 0 and en7 is entry 6.
        phone.en1 = Key(lamps, 0); phone.en2 = Key(lamps, 1); phone.en3 = Key(lamps, 2); phone.en4 = Key(lamps, 3);
        phone.en5 = Key(lamps, 4); phone.en6 = Key(lamps, 5); phone.en7 = Key(lamps, 6);
        hud.Control.item_chalk ??= phoneObject;
        TelephoneView.Build(b, ui, phoneObject, phone);
        return phone;
    }

    /// <summary>
    /// Gives null past the end of the list, so a short list leaves the later fields empty instead
    /// of throwing: with four handles, index 4 returns null and b_05_a stays unset. A negative
    /// index is not checked.
    /// </summary>
    private static SceneObject? Key(List<SceneObject> list, int index) => index < list.Count ? list[index] : null;

    private static void Switchboard(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, TrainObjects train, PuzzleViews views)
    {
        var needle = train.Needle;
        var handles = train.Handles;
        // The script sits on the needle and reuses an audio source already there, adding one only
        // if none is found. The click names go into a new list, so changes to it do not reach the
        // shared array.
        var script = needle.AddComponent(new shit
        {
            Strelka = needle,
            Door_open = train.EntryDoor,
            b_01_a = Key(handles, 0),
            b_02_a = Key(handles, 1),
            b_03_a = Key(handles, 2),
            b_04_a = Key(handles, 3),
            b_05_a = Key(handles, 4),
            door_text = train.DoorText.GetComponent<Text3D>(),
            menu = hud.Death.MenuCaption,
            continium = hud.Death.ContinueCaption,
            claky = new List<string>(SwitchClicks),
            unlock = UnlockClip,
            fonMusic = needle.GetComponent<AudioSource>() ?? needle.AddComponent(new AudioSource()),
            ui_script = hud.Control,
            Light = train.Light,
        });
        hud.Control.script_shit = script;
        hud.Control.shit ??= train.Switchboard;
        var layer = SwitchboardView.Build(b, ui, rig.Pointer, train.Switchboard, script);
        // Pointer and views hold the same layer, so what the pointer shows or hides is what the
        // views test.
        rig.Pointer.shit = layer;
        views.Switchboard = train.Switchboard;
        views.SwitchboardLayer = layer;
    }

    // The lock sits on the nightstand and hears the pointer's drawers; the key carries its own instance.
    private static void Nightstand(PlayerRig rig, Hud hud, TrainObjects train)
    {
        var key = train.KeyClassRoom;
        // The two tumba instances hold different fields: this one knows only the key, while the
        // key's own has the recorder, the door, the trigger and the inventory.
        rig.Pointer.tumba = train.NightstandLock.AddComponent(new tumba { key = key });
        hud.Control.item_key_school ??= key;
        key.AddComponent(new tumba
        {
            recorder = train.NightstandRecorder,
            Door_open = train.GhostDoor,
            col_next = train.SavingTrigger,
            inventoryControl = rig.Pointer.inventoryControl,
        });
    }

    private static labirint Labyrinth(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, SceneObject boxObject)
    {
        // The box's script must exist before the scene is built, because the back button is bound
        // to its goback. The exit's script can only follow, as the build makes the exit object.
        var box = boxObject.AddComponent(new labirint());
        var lab = LabyrinthScene.Build(b, ui, box);
        var exit = lab.Exit.AddComponent(new labirint());
        // Box and exit get identical references, so either instance can act on the same ball,
        // buttons and cameras. A field added for one belongs in this loop.
        foreach (var instance in new[] { box, exit })
        {
            instance.players = rig.Player;
            instance.player_lab = lab.Piece;
            instance.invetBth = hud.InventoryButton;
            instance.lightBth = hud.LightButton;
            instance.activeBth = hud.ActionButton;
            instance.backBth = lab.BackButton;
            instance.box_zagadka = boxObject;
            instance.scene_lab = lab.Root;
            instance.player_cam = rig.Camera.GetComponent<Camera>();
            instance.player_light = rig.Flashlight.GetComponent<LightSource>();
            instance.player_flash = rig.Camera.FindChild("vok")?.GetComponent<LightSource>();
            instance.inventoryControl = rig.Pointer.inventoryControl;
        }
        // The box's instance is returned, the one the back button calls, so the views test and
        // close that same script.
        return box;
    }
}
