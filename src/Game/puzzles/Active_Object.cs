using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

/// Commands of the scene's own event bindings: the chalk on the board, and quitting.
public sealed class Active_Object : Script
{
    public const string BoardName = "Text_dashboard_sercet";

    public Text_dashboard_sercet? Text_dashboard_sercet;

    public void enable_active(string name)
    {
        if (name == BoardName) Text_dashboard_sercet?.give_chalk();
    }

    public void quit_game()
    {
        Scene.Log.Write("Quit game");
        Scene.Application.Quit();
    }
}
