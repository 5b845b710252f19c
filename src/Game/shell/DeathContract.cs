using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Shell;

/// A creature's own references to what its kill changes.
public readonly record struct DeathRefs(
    UIControl? Lives,
    UiText? Attempts,
    SceneObject? Player,
    SceneObject? MoveJoystick,
    SceneObject? InventoryButton,
    SceneObject? ActionButton,
    SceneObject? LightButton,
    SceneObject? Picture,
    SceneObject? MenuButton,
    SceneObject? ContinueButton);

/// What every creature does when it reaches the player: an attempt is taken, the player is frozen, the
/// in-game buttons are hidden and the death screen shows, with "continue" while an attempt is left.
/// A player already on the death screen cannot be killed again, so one death costs one attempt.
public static class DeathContract
{
    public static bool IsDeathScreenShown(SceneObject? picture) => picture is { Destroyed: false, ActiveSelf: true };

    /// Carries the kill out; false (and nothing changed) while the death screen is already up.
    public static bool Apply(in DeathRefs refs)
    {
        if (IsDeathScreenShown(refs.Picture)) return false;
        // The window would cover the death screen, and closing it later would free the dead player.
        if (refs.Lives is { inventory.ActiveSelf: true } controls) controls.CloseInventory();
        if ((refs.Picture ?? refs.Player) is { } anyObject) anyObject.Scene.Captions.Clear();
        if (refs.Lives is { } lives)
        {
            lives.live--;
            if (refs.Attempts is { } text) text.Text = lives.AttemptsText;
        }
        PlayerFreeze.Freeze(refs.Player);
        refs.MoveJoystick?.SetActive(false);
        refs.InventoryButton?.SetActive(false);
        refs.ActionButton?.SetActive(false);
        refs.LightButton?.SetActive(false);
        refs.Picture?.SetActive(true);
        refs.MenuButton?.SetActive(true);
        refs.ContinueButton?.SetActive(refs.Lives is not { live: < 1 });
        return true;
    }
}
