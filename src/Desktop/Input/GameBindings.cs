using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Input;

/// What the game's actions do on the desktop, one line each. The interface owns Escape, Enter and the
/// focus keys; the play keys and the keypad go to the game's face, which also tells when the mouse
/// should look. Escape that finds nothing to back out of, after the main menu, pauses; so does the
/// gamepad's Start.
public static class GameBindings
{
    public static void Configure(HostInput input, GameSession session, HostMenu? menu = null)
    {
        var bindings = input.Bindings;
        bindings.Bind(GameAction.Back, scene =>
        {
            if (!scene.Ui.Cancel()) Pause(session, menu);
        });
        bindings.Bind(GameAction.Pause, _ => Pause(session, menu));
        bindings.Bind(GameAction.PadBack, scene => scene.Ui.Cancel());
        bindings.Bind(GameAction.Confirm, scene => scene.Ui.Submit());
        bindings.Bind(GameAction.PadPress, scene =>
        {
            if (session.Face.InPlay) session.Face.Act();
            else scene.Ui.Submit();
        });
        bindings.Bind(GameAction.FocusNext, scene => scene.Ui.FocusNext());
        bindings.Bind(GameAction.FocusPrevious, scene => scene.Ui.FocusPrevious());
        bindings.Bind(GameAction.Action, _ => session.Face.Act());
        bindings.Bind(GameAction.Inventory, _ => session.Face.ToggleInventory());
        bindings.Bind(GameAction.Flashlight, _ => session.Face.ToggleFlashlight());
        for (int digit = 0; digit <= 9; digit++)
        {
            int key = digit;
            bindings.Bind(GameAction.Key0 + digit, _ => session.Face.Keypad(key));
        }
        bindings.Bind(GameAction.KeyStar, _ => session.Face.Keypad(PlayFace.KeypadStar));
        bindings.Bind(GameAction.KeyHash, _ => session.Face.Keypad(PlayFace.KeypadHash));
        input.MouseLookWanted = _ => !session.Face.LookHeld;
    }

    /// The pause menu belongs to the level: the main menu has its own screens.
    private static void Pause(GameSession session, HostMenu? menu)
    {
        if (menu != null && !session.Face.InMainMenu) menu.OpenPause();
    }
}
