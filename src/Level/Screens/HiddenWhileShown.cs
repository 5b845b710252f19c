using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Screens;

/// Keeps one object hidden while another shows: the floating joysticks while the inventory window or a
/// puzzle's close-up is open, so they neither show through it nor beside it.
public sealed class HiddenWhileShown : Script
{
    public SceneObject? shown;
    public SceneObject? hidden;

    /// Further objects whose showing hides it as well.
    public readonly List<SceneObject> alsoShown = new();

    protected override void Update()
    {
        if (hidden is not { Destroyed: false } target) return;
        bool visible = shown is not { ActiveInHierarchy: true } && !AnyAlsoShown();
        if (target.ActiveSelf != visible) target.SetActive(visible);
    }

    private bool AnyAlsoShown()
    {
        for (int i = 0; i < alsoShown.Count; i++)
            if (alsoShown[i] is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
