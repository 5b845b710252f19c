using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Puts the puzzles' scripts on the level's objects (found by their scene names) and builds each
/// puzzle's view. A puzzle whose object the level lacks is left out.
public static class PuzzleWiring
{
    public const string HorrorSting = LevelSounds.Sting;
    public const string UnlockClip = "door_unlock";
    public static readonly string[] SwitchClicks = { "switch_click_1", "switch_click_2", "switch_click_3" };

    public static PuzzleViews Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud)
    {
        var scene = b.Scene;
        var pointer = rig.Pointer;
        pointer.PlayerCam ??= rig.Camera.GetComponent<Camera>();
        pointer.player ??= rig.Player;
        pointer.inventoryBtn ??= hud.InventoryButton;
        pointer.actionBtn ??= hud.ActionButton;
        pointer.lightBtn ??= hud.LightButton;
        var views = new PuzzleViews { Pointer = pointer };
        hud.Control.views = views;

        if (scene.Find("Telephone_train") is { } phone) views.Telephone = Telephone(b, ui, rig, hud, phone);
        if (scene.Find("main_shit") is { } board) Switchboard(b, ui, rig, hud, board, views);
        var casket = CasketView.Build(b, ui, rig, hud);
        pointer.Shkatulka = casket.Shkatulka;
        pointer.UIPlayer = casket.UIPlayer;
        pointer.UICamShkatulka = casket.Camera;
        views.Casket = casket;
        if (scene.Find("train_shkatulka") is { } chest) chest.AddComponent(new shkatulka_position());
        Nightstand(b, rig, hud);
        if (scene.Find("box_zagadga_floor") is { } box) views.Labyrinth = Labyrinth(b, ui, rig, hud, box);
        HideJoysticksIn(scene, views);
        return views;
    }

    // The floating joysticks would float over the close-ups' keys and tiles.
    private static void HideJoysticksIn(Scene scene, PuzzleViews views)
    {
        if (scene.Scripts.Find<HiddenWhileShown>() is not { } joysticks) return;
        foreach (var layer in views.Layers)
            if (layer != null) joysticks.alsoShown.Add(layer);
    }

    private static telephone Telephone(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, SceneObject phoneObject)
    {
        var scene = b.Scene;
        if (phoneObject.GetComponent<ItemTypes>() == null)
            phoneObject.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.chalk });
        var phone = phoneObject.AddComponent(new telephone
        {
            Player = rig.Camera.GetComponent<Camera>(),
            Flash = rig.Flashlight.GetComponent<LightSource>(),
            Spot = rig.Camera.FindChild("vok")?.GetComponent<LightSource>(),
            UI_invent = hud.InventoryButton,
            UI_light = hud.LightButton,
            UI_take = hud.ActionButton,
            script = rig.Pointer,
            inventoryControl = rig.Pointer.inventoryControl,
            qerm173 = scene.Scripts.Find<qerm_173>(),
            horror_sound = HorrorSting,
            fonMusic = phoneObject.AddComponent(new AudioSource()),
        });
        phone.Enabled = false;
        phone.but0 = Named(phoneObject, "but0");
        phone.but1 = Named(phoneObject, "but1");
        phone.but2 = Named(phoneObject, "but2");
        phone.but3 = Named(phoneObject, "but3");
        phone.but4 = Named(phoneObject, "but4");
        phone.but5 = Named(phoneObject, "but5");
        phone.but6 = Named(phoneObject, "but6");
        phone.but7 = Named(phoneObject, "but7");
        phone.but8 = Named(phoneObject, "but8");
        phone.but9 = Named(phoneObject, "but9");
        phone.but11 = Named(phoneObject, "but11");
        phone.but12 = Named(phoneObject, "but12");
        phone.en1 = Named(phoneObject, "en1");
        phone.en2 = Named(phoneObject, "en2");
        phone.en3 = Named(phoneObject, "en3");
        phone.en4 = Named(phoneObject, "en4");
        phone.en5 = Named(phoneObject, "en5");
        phone.en6 = Named(phoneObject, "en6");
        phone.en7 = Named(phoneObject, "en7");
        phone.opened = Named(phoneObject, "opened");
        phone.recorder = Named(phoneObject, "recorder");
        phone.chalk = Named(phoneObject, "chalk");
        phone.blesk = Named(phoneObject, "blesk");
        hud.Control.item_chalk ??= phoneObject;
        TelephoneView.Build(b, ui, phoneObject, phone);
        return phone;
    }

    private static void Switchboard(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, SceneObject board, PuzzleViews views)
    {
        var needle = Named(board, "Strelka") ?? b.Group("Strelka", board, new System.Numerics.Vector3(0, 0.2f, 0));
        var script = needle.AddComponent(new shit
        {
            Strelka = needle,
            Door_open = Named(board, "train_entry_door"),
            b_01_a = Named(board, "b_01_a"),
            b_02_a = Named(board, "b_02_a"),
            b_03_a = Named(board, "b_03_a"),
            b_04_a = Named(board, "b_04_a"),
            b_05_a = Named(board, "b_05_a"),
            door_text = Named(board, "door_text")?.GetComponent<Text3D>(),
            menu = hud.Death.MenuCaption,
            continium = hud.Death.ContinueCaption,
            claky = new List<string>(SwitchClicks),
            unlock = UnlockClip,
            fonMusic = needle.AddComponent(new AudioSource()),
            ui_script = hud.Control,
            Light = Named(board, "Light"),
        });
        hud.Control.script_shit = script;
        hud.Control.shit ??= board;
        var layer = SwitchboardView.Build(b, ui, rig.Pointer, board, script);
        rig.Pointer.shit = layer;
        views.Switchboard = board;
        views.SwitchboardLayer = layer;
    }

    // The lock sits with the pointer; the key carries its own instance.
    private static void Nightstand(LevelBuilder b, PlayerRig rig, Hud hud)
    {
        var scene = b.Scene;
        if (scene.Find("key_class_room") is not { } key) return;
        var lockHost = scene.Find("tumba") ?? b.Group("tumba", key.Parent, System.Numerics.Vector3.Zero);
        rig.Pointer.tumba = lockHost.AddComponent(new tumba { key = key });
        hud.Control.item_key_school ??= key;
        if (key.GetComponent<ItemTypes>() == null)
            key.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.key_school });
        key.AddComponent(new tumba
        {
            recorder = scene.Find("train_tumba"),
            Door_open = scene.Find("door_train_ghost"),
            col_next = scene.Find("continue_2_box"),
            inventoryControl = rig.Pointer.inventoryControl,
        });
    }

    private static labirint Labyrinth(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, SceneObject boxObject)
    {
        var box = boxObject.AddComponent(new labirint());
        var lab = LabyrinthScene.Build(b, ui, box);
        var exit = lab.Exit.AddComponent(new labirint());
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
        return box;
    }

    private static SceneObject? Named(SceneObject around, string name) => around.FindDescendant(name) ?? around.Scene.Find(name);
}
