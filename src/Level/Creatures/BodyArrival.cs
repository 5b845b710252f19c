using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// Hangs a body built on a worker thread on its renderer before the creature's first frame, skinned to the
/// joints with the rest poses taken when the creature was built (its clips may have moved the joints
/// since). The level goes on loading while the body is polygonised; the first frame waits for what is not
/// ready yet, so every run sees the body from the same frame on.
public sealed class BodyArrival : Script
{
    private MeshRenderer _renderer = null!;
    private Task<(MeshData Mesh, Skin? Skin)> _ready = null!;

    /// `bones` and `restPoses` skin the body; without them it is a rigid mesh.
    public static BodyArrival On(MeshRenderer renderer, Task<BodyMesh> body, Transform[]? bones = null, Matrix4x4[]? restPoses = null)
    {
        var root = renderer.Transform;
        var ready = body.ContinueWith(built =>
        {
            var b = built.Result;
            return (b.Mesh, bones != null && restPoses != null ? new Skin(b.Mesh, root, bones, restPoses, b.Bindings) : null);
        });
        return renderer.Owner.AddComponent(new BodyArrival { _renderer = renderer, _ready = ready });
    }

    /// The body once built, before the creature's first frame hangs it (null until then): the renderer
    /// uploads it as soon as it is there, not when the creature first comes into view.
    public (MeshData Mesh, Skin? Skin)? Built => _ready.IsCompletedSuccessfully ? _ready.Result : null;

    protected override void Start() => Finish();

    /// Waits for the body if it is still being built and hangs it now.
    public void Finish()
    {
        var (mesh, skin) = _ready.Result;
        _renderer.Mesh = mesh;
        _renderer.Skin = skin;
    }
}
