using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Desktop.Input;

/// What the game's actions do on the desktop, one line each. The interface owns Escape, Enter and the
/// focus keys; the play keys go through PlayKeys, which also tells when the mouse should look. Escape
/// that finds nothing to back out of, after the main menu, pauses; so does the gamepad's Start.
public static class GameBindings
{
    public static void Configure(HostInput input, HostMenu? menu = null)
    {
        var bindings = input.Bindings;
        var play = new PlayKeys();
        bindings.Bind(GameAction.Back, scene =>
        {
            if (!scene.Ui.Cancel()) Pause(scene, menu);
        });
        bindings.Bind(GameAction.Pause, scene => Pause(scene, menu));
        bindings.Bind(GameAction.PadBack, scene => scene.Ui.Cancel());
        bindings.Bind(GameAction.Confirm, scene => scene.Ui.Submit());
        bindings.Bind(GameAction.PadPress, scene =>
        {
            if (play.InPlay(scene)) play.Act(scene);
            else scene.Ui.Submit();
        });
        bindings.Bind(GameAction.FocusNext, scene => scene.Ui.FocusNext());
        bindings.Bind(GameAction.FocusPrevious, scene => scene.Ui.FocusPrevious());
        bindings.Bind(GameAction.Action, play.Act);
        bindings.Bind(GameAction.Inventory, play.ToggleInventory);
        bindings.Bind(GameAction.Flashlight, play.ToggleFlashlight);
        var keypad = new PuzzleKeys();
        for (int digit = 0; digit <= 9; digit++)
        {
            int number = digit;
            bindings.Bind(GameAction.Key0 + digit, scene => keypad.Press(scene, number));
        }
        bindings.Bind(GameAction.KeyStar, scene => keypad.Press(scene, PuzzleKeys.Star));
        bindings.Bind(GameAction.KeyHash, scene => keypad.Press(scene, PuzzleKeys.Hash));
        input.MouseLookWanted = play.MouseLookWanted;
    }

    /// The pause menu belongs to the level: the main menu has its own screens.
    private static void Pause(Scene scene, HostMenu? menu)
    {
        if (menu != null && scene.Scripts.Find<graphic>() == null) menu.OpenPause();
    }
}
