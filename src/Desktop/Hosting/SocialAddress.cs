using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The address from --social-url, given to the main menu of the first scene and of every reload.
public static class SocialAddress
{
    public static void Follow(GameSession session, string address)
    {
        Apply(session.Scene, address);
        session.SceneLoaded += scene => Apply(scene, address);
    }

    private static void Apply(Scene scene, string address)
    {
        if (scene.Scripts.Find<graphic>() is { } menu) menu.SocialAddress = address;
    }
}
