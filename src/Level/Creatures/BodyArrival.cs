using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// Hangs a body built on a worker thread on its renderer once it is ready, skinned to the joints with the
/// rest poses taken when the creature was built (its clips may have moved the joints since), then rests.
public sealed class BodyArrival : Script
{
    private MeshRenderer _renderer = null!;
    private Task<BodyMesh> _body = null!;
    private Transform[]? _bones;
    private Matrix4x4[]? _restPoses;

    /// `bones` and `restPoses` skin the body; without them it is a rigid mesh.
    public static BodyArrival On(MeshRenderer renderer, Task<BodyMesh> body, Transform[]? bones = null, Matrix4x4[]? restPoses = null) =>
        renderer.Owner.AddComponent(new BodyArrival { _renderer = renderer, _body = body, _bones = bones, _restPoses = restPoses });

    protected override void Update()
    {
        if (_body.IsCompleted) Finish();
    }

    /// Waits for the body if it is still being built and hangs it now.
    public void Finish()
    {
        if (_renderer.Mesh != null) return;
        var body = _body.Result;
        _renderer.Mesh = body.Mesh;
        if (_bones != null && _restPoses != null)
            _renderer.Skin = new Skin(body.Mesh, _renderer.Transform, _bones, _restPoses, body.Bindings);
        Enabled = false;
    }
}
