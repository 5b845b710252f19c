using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// Keeps one object hidden while another shows: the floating joysticks while the inventory window is
/// open, so they neither show through it nor beside it.
public sealed class HiddenWhileShown : Script
{
    public SceneObject? shown;
    public SceneObject? hidden;

    protected override void Update()
    {
        if (hidden is not { Destroyed: false } target) return;
        bool visible = shown is not { ActiveInHierarchy: true };
        if (target.ActiveSelf != visible) target.SetActive(visible);
    }
}
