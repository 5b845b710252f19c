using DarkCarriage.Level.Creatures;

namespace DarkCarriage.Desktop.Rendering;

/// The creatures' bodies of the drawn scene that were still being built when it was uploaded: each goes to
/// the GPU on the first frame after it is built (while the menu shows), so the first sight of a creature
/// in play neither stalls nor allocates.
public sealed class ArrivingBodies
{
    private readonly List<BodyArrival> _waiting = new();

    public void Clear() => _waiting.Clear();

    public void Watch(BodyArrival arrival) => _waiting.Add(arrival);

    /// Uploads the bodies built since the last call; true when there was one.
    public bool Upload(GpuMeshes meshes, SkinnedMeshes skins)
    {
        bool uploaded = false;
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].Built is not { } body) continue;
            if (body.Skin is { } skin) skins.Upload(skin);
            else if (body.Mesh.Indices.Length >= 3) meshes.Get(body.Mesh);
            _waiting.RemoveAt(i);
            uploaded = true;
        }
        return uploaded;
    }
}
