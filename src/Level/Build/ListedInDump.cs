using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// Marks an object the run dump lists although it is neither interactive nor a scripted one
/// (way-points, trigger volumes, puzzle parts), so replays can check where it is and whether it is on.
public sealed class ListedInDump : Component
{
    public static SceneObject On(SceneObject o)
    {
        if (o.GetComponent<ListedInDump>() == null) o.AddComponent(new ListedInDump());
        return o;
    }
}
