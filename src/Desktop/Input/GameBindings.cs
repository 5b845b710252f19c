namespace DarkCarriage.Desktop.Input;

/// What the game's actions do on the desktop. The interface owns Escape and Enter; more bindings
/// (the action and inventory keys) go here, one line each.
public static class GameBindings
{
    public static void Configure(KeyBindings bindings)
    {
        bindings.Bind(GameAction.Back, scene => scene.Ui.Cancel());
        bindings.Bind(GameAction.Confirm, scene => scene.Ui.Submit());
    }
}
