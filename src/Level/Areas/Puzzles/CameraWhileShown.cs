using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas.Puzzles;

/// A close-up camera (with its lamp) that is there while its view's layer shows: the switchboard's,
/// which the pointer opens and closes without a camera of its own.
public sealed class CameraWhileShown : Script
{
    public SceneObject? layer;
    public SceneObject? view;

    protected override void Update()
    {
        if (view is not { Destroyed: false } camera) return;
        bool shown = layer is { ActiveInHierarchy: true };
        if (camera.ActiveSelf != shown) camera.SetActive(shown);
    }
}
