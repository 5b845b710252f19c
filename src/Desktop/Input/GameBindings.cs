namespace DarkCarriage.Desktop.Input;

/// What the game's actions do on the desktop, one line each. The interface owns Escape, Enter and the
/// focus keys; the play keys go through PlayKeys, which also tells when the mouse should look.
public static class GameBindings
{
    public static void Configure(HostInput input)
    {
        var bindings = input.Bindings;
        var play = new PlayKeys();
        bindings.Bind(GameAction.Back, scene => scene.Ui.Cancel());
        bindings.Bind(GameAction.Confirm, scene => scene.Ui.Submit());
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
}
