using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The address from --social-url, given to the main menu of the first scene and of every reload.
public static class SocialAddress
{
    public static void Follow(GameSession session, string address)
    {
        session.Face.ShowSocialAddress(address);
        session.SceneLoaded += _ => session.Face.ShowSocialAddress(address);
    }
}
