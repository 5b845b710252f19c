using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas.Puzzles;

/// A close-up camera that looks while its view's layer shows (the switchboard's, which the pointer
/// opens and closes without a camera of its own).
public sealed class CameraWhileShown : Script
{
    public SceneObject? layer;
    public Camera? view;

    protected override void Update()
    {
        if (view == null) return;
        bool shown = layer is { ActiveInHierarchy: true };
        if (view.Enabled != shown) view.Enabled = shown;
    }
}
