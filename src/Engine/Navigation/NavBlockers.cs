using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Engine.Navigation;

/// Solid boxes that are not baked into a mesh because they move or come and go (doors, drawers, a lock
/// that opens): each blocks the nodes under it where it stands now. An update re-blocks only the boxes
/// that moved since, and frees the nodes of those no longer given.
public sealed class NavBlockers
{
    private sealed class Blocker
    {
        public readonly List<int> Nodes = new();
        public int Pose;
        public int Seen;
    }

    private readonly Dictionary<Collider, Blocker> _blockers = new();
    private readonly List<Collider> _gone = new();
    private NavMesh? _mesh;
    private int _update;

    /// Boxes blocked anew (moved, or new) over all updates, for the log and the tests.
    public int Patches { get; private set; }

    /// Makes `boxes` the blockers of `mesh` as they stand now.
    public void Update(NavMesh mesh, IReadOnlyList<Collider> boxes)
    {
        if (!ReferenceEquals(mesh, _mesh)) _blockers.Clear();
        _mesh = mesh;
        _update++;
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!_blockers.TryGetValue(box, out var blocker))
            {
                blocker = new Blocker { Pose = ~box.PoseVersion };
                _blockers.Add(box, blocker);
            }
            blocker.Seen = _update;
            int pose = box.PoseVersion;
            if (pose == blocker.Pose) continue;
            mesh.Unblock(blocker.Nodes);
            ref readonly var shape = ref box.Shape;
            mesh.BlockBox(shape.Center, shape.HalfExtents, shape.Rotation, blocker.Nodes);
            blocker.Pose = pose;
            Patches++;
        }
        _gone.Clear();
        foreach (var (box, blocker) in _blockers)
            if (blocker.Seen != _update) _gone.Add(box);
        foreach (var box in _gone)
        {
            mesh.Unblock(_blockers[box].Nodes);
            _blockers.Remove(box);
        }
    }
}
