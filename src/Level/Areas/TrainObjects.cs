using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// A movement of the player along fixed world points (the ladder's climb, the way through the grating).
public sealed record PlayerPath(string Clip, Vector3[] Points, float Seconds);

/// Every named object of the train and its entrance, for the scripts that are attached to them. Fields
/// are set in the order the builders make them; names are the scene's own (Scene.Find finds them too).
public sealed class TrainObjects
{
    // Frames and areas.
    public SceneObject Root = null!;          // "TrainRoot": unrotated; the statue's and the ghost's frame
    public SceneObject Entrance = null!;      // "train_entrance"
    public readonly List<SceneObject> Cars = new(); // "train_car_1" … "train_car_3"
    public SceneObject LoadLvTrain = null!;   // "load_lv_train": lamps and the night outside, off at load
    public SceneObject CasketFrame = null!;   // parent of "train_shkatulka", frame of its five places

    // Entrance and switchboard.
    public SceneObject Switchboard = null!;   // "main_shit"
    public SceneObject Needle = null!;        // "Strelka", host of the switchboard script
    public readonly List<SceneObject> Handles = new(); // "b_01_a" … "b_05_a"
    public SceneObject EntryDoor = null!;     // the switchboard's `Door_open`: state "door_train_ghost_open"
    public SceneObject CubeCloseDoorTrain = null!; // the entry door's leaf, removed on continue
    public SceneObject Light = null!;         // "Light": state "light_on"
    public SceneObject DoorText = null!;      // "door_text"
    public SceneObject MainDoor = null!;      // "main_door"
    public SceneObject GhostDoor = null!;     // west door: `Door_open` of the key; `door` of the saving trigger
    public SceneObject SavingTrigger = null!; // "continue_2_box" = `col_next`, host of the saving door trigger
    public SceneObject SavingDesc = null!;    // `desc` of the saving trigger
    public SceneObject CubeRecordTrain01 = null!; // the "Door_panel_train" record at the electronic lock
    public readonly List<SceneObject> ActiveLevels = new(); // [0] switches the train on, [1] off
    public SceneObject BgSounds = null!;      // `bg_sounds` volume in the first vestibule
    public AudioSource BackgroundMusic = null!; // the train's background-music source (`fonMusic` of bg_sounds)

    // Doors and drawers (with how their clips move them).
    public readonly List<(SceneObject Door, DoorSwing Swing)> Doors = new();
    public readonly List<(SceneObject Drawer, DrawerSlide Slide)> Drawers = new();
    public SceneObject SecretDoor = null!;    // the pictures' `secret_door`
    public SceneObject GhostSwingDoor = null!; // `door` of the one-shot `door_train_lock`: state "door_train_ghost"
    public SceneObject DoorTrainLock = null!; // `door_train_lock` volume

    // Puzzles.
    public SceneObject Telephone = null!;     // "Telephone_train" (also `item_chalk`)
    public readonly List<SceneObject> TelephoneKeys = new(); // but0 … but9, but11, but12
    public readonly List<SceneObject> Indicators = new();    // en1 … en7
    public SceneObject TelephoneCompartment = null!; // `opened`: state "opened"
    public SceneObject TelephoneRecorder = null!;    // `recorder` of the telephone: the "train_telephone" record, collider off
    public SceneObject Chalk = null!;         // `chalk`
    public SceneObject Blesk = null!;         // `blesk`
    public SceneObject NightstandLock = null!; // host of the lock's `tumba`
    public SceneObject KeyClassRoom = null!;  // "key_class_room" (also `item_key_school`), hidden
    public SceneObject NightstandRecorder = null!; // `recorder` of the key: the "train_tumba" record, collider off
    public SceneObject Casket = null!;        // "train_shkatulka"
    public readonly List<SceneObject> Pictures = new(); // picture_train_01 … 03
    public SceneObject PicturesHost = null!;  // host of `pictures`
    public SceneObject Ladder = null!;        // "stremyanka"
    public SceneObject Grating = null!;       // "reshetka_01"
    public readonly List<SceneObject> LadderPatch = new();  // `patch` of the ladder
    public readonly List<SceneObject> GratingPatch = new(); // `patch` of the grating
    public PlayerPath LadderPath = null!;     // "train_reshotka_01"
    public PlayerPath GratingPath = null!;    // "train_reshotka_02"
    public readonly List<SceneObject> Keys = new(); // train_key_102 … 106
    public readonly List<SceneObject> Records = new(); // train_shatulka, train_telephone, train_tumba

    // Creatures.
    public SceneObject Statue = null!;        // "qerm_173"
    public SceneObject Target = null!;        // "target"
    public SceneObject Target2 = null!;       // "target2"
    public SceneObject TargetNow = null!;     // `target_now`
    public SceneObject Targets = null!;       // the way-points' group (`delete_targets`)
    public SceneObject Hide = null!;          // `hide`, collider off
    public readonly List<SceneObject> KillTriggers = new(); // `qerm_173_hiden` volumes: [0] back, [1] front
    public SceneObject QermSee = null!;       // `qerm_see` volume
    public SceneObject QermAHost = null!;     // host of `qerm_a`
    public SceneObject QermAttackHost = null!; // host of `qerm_attack`
    public SceneObject QermLook = null!;      // `triggers_qerm_look` volume
    public SceneObject QermLookStatue = null!; // the statue it shows or puts away
    public SceneObject Ghost = null!;         // `ghost_train_shalit` volume (child of the root)
    public SceneObject GhostPicture = null!;  // its `Ghost` sprite
    public SceneObject GhostApparition = null!; // host of `ghot_train`, off at load
    public SceneObject GhostApparitionPoint = null!; // `Ghost_P`
    public SceneObject GhostApparitionCue = null!; // the corridor's volume that wakes it
    public SceneObject ViewCameras = null!;   // group for the puzzle views' cameras (`delete_camera`)
    public SceneObject GhostFloor = null!;    // `delete_ghost_floor`

    /// The eight objects the saving trigger removes, in its order.
    public SceneObject[] SavingDeletes => [Statue, Ghost, Targets, ViewCameras, GhostSwingDoor, GhostApparition, EntryDoor, GhostFloor];
}
