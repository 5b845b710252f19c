/*
 * Works out from the live scripts and layers which puzzle close-up is showing, keeping no open
 * flag of its own. A puzzle left null counts as closed. OpenView names the first match in a fixed
 * order, while CloseOpenViews tests each puzzle in turn and does not stop at the first.
 */
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Closes whichever puzzle view is open through its own back steps (before a continue).
public sealed class PuzzleViews : IOpenViews
{
    public telephone? Telephone;
    public PointerController? Pointer;
    public SceneObject? Switchboard;
    public SceneObject? SwitchboardLayer;
    public CasketView? Casket;
    public labirint? Labyrinth;

    /// The views' on-screen layers.
    public IEnumerable<SceneObject?> Layers =>
        new[] { Telephone?.UI_telephone, SwitchboardLayer, Casket?.UIPlayer, Labyrinth?.backBth };

    public string? OpenView =>
        Telephone is { Destroyed: false, active_cam: true } ? "telephone"
        : SwitchboardLayer is { ActiveInHierarchy: true } ? "switchboard"
        : Casket is { IsOpen: true } ? "casket"
        : Labyrinth is { Destroyed: false, player: true } ? "labyrinth"
        : null;

    public void CloseOpenViews()
    {
        if (Telephone is { Destroyed: false, active_cam: true }) Telephone.active();
        // The switchboard is closed by running the pointer's named action on the board, so this
        // runs only while the layer shows.
        if (SwitchboardLayer is { ActiveInHierarchy: true } && Pointer != null && Switchboard is { Destroyed: false } board)
            Pointer.namedObjects.TryRun(Pointer, board);
        if (Casket is { IsOpen: true }) Casket.Back();
        if (Labyrinth is { Destroyed: false, player: true }) Labyrinth.goback();
    }
}
