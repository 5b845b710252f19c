using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;

namespace DarkCarriage.Game.Shell;

/// Taking the controls from the player and giving them back, the way views, creatures and the death
/// screen all do it: looking first, then walking. A player without one of the scripts skips that half.
public static class PlayerFreeze
{
    public static void Freeze(SceneObject? player)
    {
        if (player is not { Destroyed: false }) return;
        if (player.GetComponent<ViewController>() is { } view)
        {
            view.active_vies = false;
            view.stop_view();
            view.Enabled = false;
        }
        if (player.GetComponent<MoveController>() is { } move)
        {
            move.active_walk = false;
            move.stop_run();
            move.Enabled = false;
        }
    }

    /// Gives looking and walking back; `resetView` and `resetWalk` also drop any drag or drive in progress.
    public static void Release(SceneObject? player, bool resetView, bool resetWalk)
    {
        if (player is not { Destroyed: false }) return;
        if (player.GetComponent<ViewController>() is { } view)
        {
            view.active_vies = true;
            if (resetView) view.stop_view();
            view.Enabled = true;
        }
        if (player.GetComponent<MoveController>() is { } move)
        {
            move.active_walk = true;
            if (resetWalk) move.stop_run();
            move.Enabled = true;
        }
    }
}
