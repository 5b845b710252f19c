using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Desktop.Autoplay;

/// The whole game as the bot plays it, from the menu to the last door: a walkthrough a player could
/// write down, with the puzzles' answers worked out from what the game shows.
public static class GamePlan
{
    private const float StartFloor = 146.762f;
    private const float EntranceFloor = 117.113f;

    public static BotPlan Build(string? language) => new(() => Opening(language), FromStart, FromSwitchboard, FromClassRoomKey);

    private static List<BotStep> Opening(string? language) =>
    [
        new WaitStep("wait for the menu", bot => bot.Scene.Find("Play") is { ActiveInHierarchy: true }),
        new TapStep("Play", "press play"),
        new WaitStep("wait for the level", bot => bot.Player is { ActiveInHierarchy: true } && bot.Eye != null, timeoutSeconds: 20),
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
        new KeyStep("leave the switchboard", HostKey.E),
        new WaitStep("wait for the door", bot => bot.Controls?.con == 1, seconds: 1f),
    ];

    private static List<BotStep> FromSwitchboard() => [];

    private static List<BotStep> FromClassRoomKey() => [];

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

    private static Func<BotContext, bool> Gone(string name) => bot => bot.Scene.Find(name) is not { ActiveInHierarchy: true };

    private static SceneObject? Item(BotContext bot, string baseName)
    {
        var inventory = bot.Scene.FindWithTag("Inventory")?.GetComponent<InventoryControl>();
        if (inventory == null) return null;
        foreach (var record in inventory.inventoryItems)
            if (record.itemType.ToString() == baseName) return record.itemGameObject;
        return null;
    }

    private static SceneObject? Icon(BotContext bot, string baseName) => Item(bot, baseName)?.GetChild(0);

    private static SceneObject? ItemPart(BotContext bot, string baseName, string part) => Item(bot, baseName)?.FindDescendant(part);
}
