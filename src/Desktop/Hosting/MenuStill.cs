using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The main menu's first frame while the whole level builds: the level's first part built alone on a
/// worker (a small share of the build) into a scene of its own that is drawn and never stepped, so it
/// shows what the game's own first frame shows. The worker gathers what it draws too (its static meshes
/// merged), so the window only uploads and draws. Its log and preferences are its own: it writes nothing.
public sealed class MenuStill
{
    private MenuStill(Scene scene, SceneContents contents)
    {
        Scene = scene;
        Contents = contents;
    }

    public Scene Scene { get; }

    /// The scene's contents as gathered on the worker, for the renderer that draws it.
    public SceneContents Contents { get; }

    /// The still, or null when it could not be built (the window then waits for the game).
    public static Task<MenuStill?> Start(int seed, DebugLog log) => Task.Run(() =>
    {
        try
        {
            var scene = new Scene(new MemoryPreferences(), new DebugLog(), seed);
            Level0.BuildMenu(scene);
            var contents = new SceneContents();
            contents.Collect(scene);
            return new MenuStill(scene, contents);
        }
        catch (Exception e)
        {
            log.Write("menu still: " + e);
            return null;
        }
    });
}
