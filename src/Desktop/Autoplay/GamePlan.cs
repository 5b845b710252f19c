using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Level.Screens;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Desktop.Autoplay;

/// The whole game as the bot plays it, from the menu to the last door: a walkthrough a player could
/// write down, with the puzzles' answers worked out from what the game shows.
public static class GamePlan
{
    private const float StartFloor = 146.762f;
    private const float EntranceFloor = 117.113f;

    public static BotPlan Build(string? language) =>
        new(resume => Opening(resume ? null : language, resume), FromStart, FromSwitchboard, FromClassRoomKey) { Clues = Clues };

    private static List<BotStep> Opening(string? language, bool resume) =>
    [
        new WaitStep("wait for the menu", bot => bot.Scene.Find("Play") is { ActiveInHierarchy: true }),
        .. ChooseLanguage(language),
        resume ? new TapStep("con", "continue the saved game") : new TapStep("Play", "press play"),
        new WaitStep("wait for the level", bot => bot.Player is { ActiveInHierarchy: true } && bot.Eye != null, timeoutSeconds: 30),
    ];

    private static List<BotStep> FromStart() =>
    [
        .. Take("book"),
        .. Take("scroll"),
        .. Take("train_key_101"),
        .. Combine("book", "scroll"),
        .. Use("closet_door", "open the closet with the key"),
        new WalkStep("read the page in the closet", _ => new Vector3(185.3f, StartFloor, 136.9f), arriveWithin: 0.3f),
        new WalkStep("walk down the stairs", _ => new Vector3(201f, EntranceFloor, 138.6f)),
        .. Use("main_shit", "open the switchboard"),
        new SwitchboardStep(),
        new TapStep("shit_back", "leave the switchboard"),
        new WaitStep("wait for the door", bot => bot.Controls?.con == 1, seconds: 1f),
    ];

    /// Through the train: compartments by their keys, the roof, the telephone, the pictures, the casket and
    /// the nightstand, then out by the ghost door that the school key opens.
    private static List<BotStep> FromSwitchboard() =>
    [
        .. Unlock("train_door_01", "train_key_101"),
        .. Take("train_key_102"),
        .. Picture("picture_train_01"),
        .. Unlock("door_102", "train_key_102"),
        .. Open("door_102"),
        new Unless(Carries(InventoryItemType.train_key_106, InventoryItemType.train_key_103), Seq("over the roof to 105",
        [
            .. Use("stremyanka", "climb the ladder to the roof"),
            new WaitStep("climb", bot => bot.Scene.Scripts.Find<MoveController>() is { Enabled: true }, seconds: 1f),
            .. Use("reshetka_01", "drop through the grating into 105"),
            new WaitStep("drop", bot => bot.Scene.Scripts.Find<MoveController>() is { Enabled: true }, seconds: 1f),
        ])),
        .. Take("train_key_106"), // beside what is scratched into the table of 105
        .. Unlock("door_106", "train_key_106"),
        .. Take("train_key_103"),
        .. Picture("picture_train_03"),
        .. Open("door_106"),
        .. Unlock("door_103", "train_key_103"),
        .. Open("door_103"),
        .. Picture("picture_train_02"),
        .. Take("train_key_104"),
        .. Unlock("door_104", "train_key_104"),
        .. Open("door_104"),
        .. Nightstand(),
        .. Casket(),
        // Last in the train: the call sends the statue after the player, who is then on the way out.
        .. Phone(),
        new WalkStep("back to the entrance", _ => new Vector3(199f, EntranceFloor, 131.15f)),
        new WalkStep("through the ghost door", _ => new Vector3(192.2f, 115.33f, 131.15f), arriveWithin: 0.8f),
        new WaitStep("wait for the door to shut", bot => bot.Controls != null && bot.Scene.Preferences.GetInt(PrefKeys.SaveGame) == 2, seconds: 1f),
    ];

    /// From the hall beyond the ghost door: the class room and its board, the labyrinth box, the shaft,
    /// the monster's hall and the last door.
    private static List<BotStep> FromClassRoomKey() =>
    [
        .. Unlock("Class_room_door", nameof(InventoryItemType.key_school)),
        .. Open("Class_room_door"),
        new Unless(bot => !Holds(bot, nameof(InventoryItemType.chalk)), Seq("the board",
        [
            .. Use("Dashboard", "draw the door on the board with the chalk"),
        ])),
        new WaitStep("the back door opens", bot => bot.Scene.Find("Class_room_back_door") is { } d &&
            d.GetComponent<DarkCarriage.Engine.Animation.Animator>()?.CurrentState != null, timeoutSeconds: 10f),
        new Unless(bot => Holds(bot, nameof(InventoryItemType.keyRoom)) || Swung(bot, "door_shaft"),
            Seq("the labyrinth",
            [
                new WalkStep("read the page by the box", Near("record_train_labitint"), arriveWithin: 0.4f),
                .. Use("box_zagadga_floor", "lean over the labyrinth box"),
                new LabyrinthStep(),
                new WaitStep("look up from the box", bot => bot.Eye != null && bot.View is { active_vies: true }, seconds: 0.5f, timeoutSeconds: 10f),
            ])),
        .. Unlock("door_shaft", nameof(InventoryItemType.keyRoom)),
        new WaitStep("let the door swing", seconds: 1f),
        // The spider on the shaft's wall kills a player who passes it with the light on.
        new Unless(bot => !FlashlightOn(bot), new KeyStep("put the flashlight out for the spider", HostKey.F)),
        new WalkStep("walk to the girder", _ => new Vector3(MonsterHall.GapX1 + 1.3f, MonsterHall.FloorTop, MonsterHall.GirderZ), arriveWithin: 0.3f),
        new Unless(FlashlightOn, new KeyStep("light the flashlight again against the monster", HostKey.F)),
        new StraightWalkStep("cross the girder", new Vector3(MonsterHall.GapX0 - 1.4f, MonsterHall.FloorTop, MonsterHall.GirderZ)),
        new MonsterWatchStep(),
        .. Use("door_final", "open the last door"),
        new WaitStep("the end", bot => bot.Scene.Find("final") is { ActiveInHierarchy: true }, timeoutSeconds: 10f),
        new WaitStep("the walk out into the dawn", bot => bot.Scene.Find(Ending.CanvasName)?.GetComponent<EndingWalk>() is
            { Elapsed: >= EndingWalk.MenuAt + EndingWalk.FadeSeconds }, timeoutSeconds: 15f),
    ];

    /// In the settings, picks the language from the dropdown by its own name, and comes back.
    private static BotStep[] ChooseLanguage(string? code)
    {
        int index = code == null ? -1 : Array.IndexOf(Languages.Codes, code);
        if (index < 0) return [];
        return
        [
            new TapStep("Settings", "open the settings"),
            new TapStep("dropdown", "open the language list"),
            new TapStep(bot => Option(bot, Languages.Labels[index]), "choose " + Languages.Labels[index]),
            new TapStep("back", "back to the menu"),
            new WaitStep("the menu again", bot => bot.Scene.Find("Play") is { ActiveInHierarchy: true }),
        ];
    }

    private static Vector2? Option(BotContext bot, string label)
    {
        if (bot.Scene.Find("dropdown")?.GetComponent<UiDropdown>() is not { IsOpen: true } list) return null;
        int i = list.Options.IndexOf(label);
        if (i < 0) return null;
        var (min, size) = list.OptionRect(i);
        return min + size / 2;
    }

    /// Uses a carried key on its door (which then stands unlocked and shut), unless the key is used up.
    private static BotStep[] Unlock(string door, string key) =>
    [
        new Unless(bot => !Holds(bot, key), new WalkStep("walk to " + door, Near(door), arriveWithin: 1.4f)),
        new Unless(bot => !Holds(bot, key), new UseStep(door, $"unlock {door} with the {key}")),
    ];

    /// Opens an unlocked door that is still shut.
    private static BotStep[] Open(string door) =>
    [
        new Unless(IsOpen(door), new WalkStep("walk to " + door, Near(door), arriveWithin: 1.4f)),
        new Unless(IsOpen(door), new UseStep(door, "open " + door)),
        new WaitStep("let the door swing", seconds: 0.8f),
    ];

    private static BotStep[] Picture(string name) =>
    [
        new Unless(Found(name), new WalkStep("walk to " + name, Near(name), arriveWithin: 1.5f)),
        new Unless(Found(name), new UseStep(name, "look closely at " + name)),
    ];

    /// The telephone in 103: the number scratched in 105 opens its drawer, then the dispatcher's number from
    /// the card under the receiver.
    private static BotStep[] Phone() =>
    [
        new Unless(bot => bot.Scene.Preferences.GetInt(PrefKeys.Chalk) == 1, Seq("the telephone",
        [
            .. Use("Telephone_train", "pick up the telephone"),
            new WaitStep("the receiver at the ear", seconds: 0.5f),
            Dial(TrainClues.SecretScratch, "dial the number from the table of 105"),
            new WaitStep("the drawer opens", seconds: 2f),
            Dial(TrainClues.DispatcherCard, "dial the dispatcher"),
            new WaitStep("listen to the voice on the line until it hangs up",
                bot => bot.Scene.Scripts.Find<telephone>() is not { active_cam: true }, seconds: 1f, timeoutSeconds: 90f),
        ])),
        new WaitStep("look around", seconds: 0.5f),
    ];

    /// The nightstand in 104: the drawers in the order from the journal, then the key that appears.
    private static BotStep[] Nightstand() =>
    [
        new Unless(Gone("key_class_room", whenHidden: false), Seq("the nightstand",
        [
            new WalkStep("walk to the nightstand", Near("tumba_02"), arriveWithin: 1.3f),
            new ReadStep(TrainClues.DrawerNote, "read the note on the nightstand"),
            new Recalled(TrainClues.DrawerNote, "touch the drawers in the note's order", note =>
                Recalled.Figures(note).ConvertAll<BotStep>(d => new UseStep("tumba_0" + d, "touch drawer " + d))),
            new WaitStep("a key appears", bot => bot.Scene.Find("key_class_room") is { ActiveInHierarchy: true }, timeoutSeconds: 5f),
            new UseStep("key_class_room", "take the school key"),
        ])),
    ];

    /// The casket, wherever it has wandered to: its tiles put in order give up the casket key.
    private static BotStep[] Casket() =>
    [
        new Unless(bot => Holds(bot, nameof(InventoryItemType.keyCasket)), Seq("the casket",
        [
            new WalkStep("walk to the casket", Near("train_shkatulka"), arriveWithin: 1.3f),
            new UseStep("train_shkatulka", "open the casket"),
            new TilesStep(),
            new WaitStep("the view returns", bot => bot.Eye != null && bot.Scene.Find("UICamShkatulka")?.GetComponent<DarkCarriage.Engine.Rendering.Camera>() is not { IsLive: true }, timeoutSeconds: 8f),
        ])),
    ];

    private static BotStep Seq(string describe, List<BotStep> steps) => new StepSequence(describe, steps);

    /// Dials a number read earlier on the telephone's pad.
    private static BotStep Dial(string clue, string describe) =>
        new Recalled(clue, describe, text => [new KeyStep(describe + ": " + text.Replace('\n', ' '), Recalled.Keys(text))]);

    /// Everything written that the bot reads when it comes into sight: the switchboard's weights and mark,
    /// the scratch in 105, the dispatcher's card, the casket's order (the nightstand's note it looks for).
    private static readonly string[] Clues =
    [
        .. SwitchboardStep.WeightLabels, TrainSwitchboard.GaugeMark, TrainClues.SecretScratch, TrainClues.DispatcherCard,
        TrainClues.DrawerNote, CasketView.OrderNote,
    ];

    private static bool Holds(BotContext bot, string item) => Item(bot, item) != null;

    private static Func<BotContext, bool> Carries(params InventoryItemType[] any) => bot =>
    {
        foreach (var item in any) if (Holds(bot, item.ToString())) return true;
        return false;
    };

    /// A door its key swings open once, by its own clip.
    private static bool Swung(BotContext bot, string door) =>
        bot.Scene.Find(door)?.GetComponent<DarkCarriage.Engine.Animation.ClipPlayer>() is { CurrentClip: not null };

    private static Func<BotContext, bool> IsOpen(string door) => bot =>
        bot.Scene.Find(door)?.GetComponent<trains_doors>() is not { } d || d.locked;

    private static Func<BotContext, bool> Found(string picture) => bot =>
        bot.Scene.Find(picture)?.GetComponent<DarkCarriage.Engine.Physics.Collider>() is not { Enabled: true };

    private static bool FlashlightOn(BotContext bot) => bot.Controls?.fonar is { Enabled: true };

    /// Walks up to a pick-up and takes it, unless it has been taken.
    private static BotStep[] Take(string name) =>
    [
        new Unless(Gone(name), new WalkStep("walk to the " + name, Near(name), arriveWithin: 1.2f)),
        new Unless(Gone(name), new UseStep(name, "take the " + name)),
    ];

    /// Walks up to an object and presses the action key at it.
    private static BotStep[] Use(string name, string describe) =>
    [
        new WalkStep("walk to " + name, Near(name), arriveWithin: 1.4f),
        new UseStep(name, describe),
    ];

    /// Opens the inventory, chooses the first item, asks to combine, chooses the second, closes it.
    private static BotStep[] Combine(string first, string second) =>
    [
        new KeyStep("open the inventory", HostKey.I),
        new TapStep(bot => Icon(bot, first), "choose the " + first),
        new TapStep(bot => ItemPart(bot, first, "combineBtn"), "press combine"),
        new TapStep(bot => Icon(bot, second), "choose the " + second),
        new KeyStep("close the inventory", HostKey.I),
    ];

    private static Func<BotContext, Vector3?> Near(string name) => bot => bot.Scene.Find(name) is { } o ? PlayerPlacement.Centre(o) : null;

    private static Func<BotContext, bool> Gone(string name, bool whenHidden = true) => bot =>
        bot.Scene.Find(name) is not { } o || o.Destroyed || (whenHidden && !o.ActiveInHierarchy);

    private static SceneObject? Item(BotContext bot, string baseName)
    {
        var inventory = bot.Scene.Scripts.Find<InventoryControl>(); // the window may be shut
        if (inventory == null) return null;
        foreach (var record in inventory.inventoryItems)
            if (record.itemType.ToString() == baseName) return record.itemGameObject;
        return null;
    }

    private static SceneObject? Icon(BotContext bot, string baseName) => Item(bot, baseName)?.GetChild(0);

    private static SceneObject? ItemPart(BotContext bot, string baseName, string part) => Item(bot, baseName)?.FindDescendant(part);
}
