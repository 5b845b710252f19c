using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The main menu's first frame while the whole level builds: the level's first part built alone on a
/// worker (a small share of the build) into a scene of its own that is drawn and never stepped, so it
/// shows what the game's own first frame shows. Its log and preferences are its own: it writes nothing.
public static class MenuStill
{
    /// The scene, or null when it could not be built (the window then waits for the game).
    public static Task<Scene?> Start(int seed, DebugLog log) => Task.Run(() =>
    {
        try
        {
            var scene = new Scene(new MemoryPreferences(), new DebugLog(), seed);
            Level0.BuildMenu(scene);
            return scene;
        }
        catch (Exception e)
        {
            log.Write("menu still: " + e);
            return null;
        }
    });
}
