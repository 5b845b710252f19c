namespace DarkCarriage.Game.Shell;

/// The close-up views that take the screen over (telephone, switchboard, casket, labyrinth): whichever
/// is open closes through its own back steps, so a continue never leaves one half-open.
public interface IOpenViews
{
    void CloseOpenViews();

    /// "telephone", "switchboard", "casket" or "labyrinth" while that view is open; else null.
    string? OpenView { get; }
}
