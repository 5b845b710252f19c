using System.Numerics;
using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// The whole game as the bot plays it, from the menu to the last door.
public static class GamePlan
{
    public static BotPlan Build(string? language) => new(() => Opening(language), FromStart, FromSwitchboard, FromClassRoomKey);

    private static List<BotStep> Opening(string? language) =>
    [
        new WaitStep("wait for the menu", bot => bot.Scene.Find("Play") is { ActiveInHierarchy: true }),
        new TapStep("Play", "press play"),
        new WaitStep("wait for the level", bot => bot.Player is { ActiveInHierarchy: true } && bot.Eye != null, timeoutSeconds: 20),
    ];

    private static List<BotStep> FromStart() =>
    [
        new WalkStep("walk down the stairs", _ => new Vector3(201f, 117.113f, 138.6f)),
    ];

    private static List<BotStep> FromSwitchboard() => [];

    private static List<BotStep> FromClassRoomKey() => [];
}
