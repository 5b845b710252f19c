using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Navigation;

/// Walks its object over the navigation mesh to a destination, turning it along the way. When it becomes
/// live, or its object is moved by someone else, it puts itself at the nearest mesh point (searching far up
/// and down). Everything asked of an agent that is not live or has no place on the mesh is ignored.
public sealed class NavAgent : Component
{
    /// How far a placement looks up and down, and sideways, for a floor.
    public const float PlaceVertical = 120f;
    public const float PlaceSideways = 2f;

    /// How far a destination may lie from the floor it stands for.
    public const float DestinationVertical = 20f;
    public const float DestinationSideways = 3f;

    private readonly List<Vector3> _corners = new(64);
    private NavWorld? _world;
    private int _node = -1;
    private int _goal = -1;
    private int _nextCorner;
    private int _pathBlockVersion;
    private bool _isStopped;
    private float _speedNow;
    private Vector3 _written;

    public float Speed { get; set; } = 3.5f;

    /// Degrees per second.
    public float AngularSpeed { get; set; } = 240f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }

    /// Height of the object's pivot above the floor it walks on.
    public float BaseOffset { get; set; }

    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// Placed on the mesh: only then does it walk.
    public bool IsOnMesh => _node >= 0 && IsLive;

    public bool HasPath => IsOnMesh && _nextCorner < _corners.Count;

    /// The corners still ahead, the last one the destination's floor cell.
    public IReadOnlyList<Vector3> Corners => _corners;

    public int NextCorner => _nextCorner;

    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (!IsOnMesh) return;
            _isStopped = value;
        }
    }

    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var p = Transform.Position;
            float sum = Flat(_corners[_nextCorner] - p).Length();
            for (int i = _nextCorner + 1; i < _corners.Count; i++) sum += Flat(_corners[i] - _corners[i - 1]).Length();
            return sum;
        }
    }

    private NavMesh? Mesh => _world?.Mesh;

    /// Plans the way to `target`; false when the agent cannot walk or the target lies off the mesh.
    public bool SetDestination(Vector3 target)
    {
        FollowOutsideMove();
        if (!IsOnMesh || Mesh is not { } mesh) return false;
        int goal = mesh.Nearest(target, DestinationSideways, DestinationVertical);
        if (goal < 0) return false;
        Destination = target;
        if (goal == _goal && _pathBlockVersion == mesh.BlockVersion && HasPath) return true;
        _goal = goal;
        return BendLastLeg(mesh) || Plan();
    }

    /// A goal that moved a little (a chased player) usually stays in sight of the path's last corner:
    /// then only the last leg turns towards it, and no new search is needed.
    private bool BendLastLeg(NavMesh mesh)
    {
        if (!HasPath || _pathBlockVersion != mesh.BlockVersion || _corners.Count < 2) return false;
        int from;
        float fromX, fromZ;
        if (_nextCorner == _corners.Count - 1)
        {
            from = _node;
            var p = Transform.Position;
            (fromX, fromZ) = (p.X, p.Z);
        }
        else
        {
            var corner = _corners[^2];
            if (!mesh.TryCell(corner.X, corner.Z, out int cx, out int cz)) return false;
            from = mesh.NodeInColumn(cx, cz, corner.Y, 0.01f);
            (fromX, fromZ) = (corner.X, corner.Z);
        }
        if (from < 0) return false;
        var goal = mesh.NodePosition(_goal);
        if (!mesh.Walk(from, fromX, fromZ, goal.X, goal.Z, out int reached) || reached != _goal) return false;
        _corners[^1] = goal;
        return true;
    }

    /// Moves the agent (and its object) to the mesh point nearest `position`.
    public bool Warp(Vector3 position)
    {
        if (!IsLive || Mesh == null) return false;
        Transform.Position = position;
        Place();
        return _node >= 0;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _goal = -1;
    }

    internal override void OnAttached()
    {
        _world = Scene.Navigation;
        _world.Add(this);
    }

    internal override void OnRemoved() => _world?.Remove(this);

    internal override void OnLiveChanged(bool live)
    {
        if (live) Place();
        else
        {
            _node = -1;
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            ResetPath();
        }
    }

    internal void MeshChanged()
    {
        _node = -1;
        ResetPath();
        if (IsLive) Place();
    }

    internal void Step(float dt)
    {
        if (!IsLive) return;
        FollowOutsideMove();
        if (_node < 0 || Mesh is not { } mesh) return;
        if (_goal >= 0 && _pathBlockVersion != mesh.BlockVersion) Plan();
        if (_isStopped || !HasPath)
        {
            _speedNow = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        float want = RemainingDistance <= StoppingDistance ? 0f : Speed;
        _speedNow = _speedNow < want ? MathF.Min(want, _speedNow + Acceleration * dt) : MathF.Max(want, _speedNow - Acceleration * dt);
        if (want == 0f && StoppingDistance > 0f) _speedNow = 0f;
        Advance(mesh, _speedNow * dt, dt);
    }

    private void Advance(NavMesh mesh, float distance, float dt)
    {
        var start = Transform.Position;
        var p = start;
        p.Y -= BaseOffset;
        while (distance > 1e-6f && _nextCorner < _corners.Count)
        {
            var corner = _corners[_nextCorner];
            var toCorner = Flat(corner - p);
            float length = toCorner.Length();
            bool reachesCorner = length <= distance;
            var next = reachesCorner ? new Vector3(corner.X, p.Y, corner.Z) : p + toCorner / length * distance;
            distance = reachesCorner ? distance - length : 0f;
            if (!mesh.Walk(_node, p.X, p.Z, next.X, next.Z, out int reached))
            {
                // Something shut the way since the path was made: look again next frame.
                _pathBlockVersion = -1;
                break;
            }
            _node = reached;
            next.Y = HeightAlong(mesh, next, p.Y, Flat(next - p).Length());
            p = next;
            if (reachesCorner) _nextCorner++;
        }
        var moved = Flat(p - (start - new Vector3(0, BaseOffset, 0)));
        Velocity = moved / dt;
        Turn(moved, dt);
        Write(new Vector3(p.X, p.Y + BaseOffset, p.Z));
    }

    /// Height of the walk at `p`: follows the floor under it, eased so stairs read as a slope.
    private float HeightAlong(NavMesh mesh, Vector3 p, float was, float moved)
    {
        float floor = mesh.NodeY(_node);
        float step = mesh.Settings.StepHeight;
        float y = MoveTowards(was, floor, MathF.Max(0.02f, moved * 1.5f));
        return Math.Clamp(y, floor - step * 0.5f, floor + step * 0.5f);
    }

    private static float MoveTowards(float from, float to, float max) =>
        MathF.Abs(to - from) <= max ? to : from + MathF.Sign(to - from) * max;

    private void Turn(Vector3 moved, float dt)
    {
        if (moved.LengthSquared() < 1e-10f) return;
        if (Euler.LookRotation(moved, Vector3.UnitY) is not { } want) return;
        var now = Transform.Rotation;
        float angle = Angle(now, want);
        float max = AngularSpeed * dt;
        Transform.Rotation = angle <= max || angle < 1e-3f ? want : Quaternion.Slerp(now, want, max / angle);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Euler.Rad2Deg;
    }

    private bool Plan()
    {
        if (Mesh is not { } mesh || _world?.Pathfinder is not { } finder || _node < 0 || _goal < 0) return false;
        _pathBlockVersion = mesh.BlockVersion;
        _nextCorner = 1;
        if (!finder.FindPath(_node, _goal, _corners))
        {
            _corners.Clear();
            _nextCorner = 0;
            return false;
        }
        if (_corners.Count < 2) _nextCorner = _corners.Count;
        else if (!InSightOfHere(mesh, _corners[1])) _nextCorner = 0;
        return true;
    }

    /// The path is pulled from the centre of the agent's cell; standing off that centre beside a rim, the
    /// agent may not see the next corner, and then goes by the centre first.
    private bool InSightOfHere(NavMesh mesh, Vector3 corner)
    {
        var p = Transform.Position;
        return mesh.Walk(_node, p.X, p.Z, corner.X, corner.Z, out _);
    }

    /// Someone else set the object's position (a script, a continue): re-place it there.
    private void FollowOutsideMove()
    {
        if (!IsLive || Mesh == null) return;
        if (_node >= 0 && Vector3.DistanceSquared(Transform.Position, _written) < 1e-8f) return;
        Place();
    }

    private void Place()
    {
        _node = -1;
        if (Mesh is not { } mesh) return;
        var at = Transform.Position - new Vector3(0, BaseOffset, 0);
        _written = Transform.Position;
        // The nearest floor of the spot's own column keeps the spot; otherwise the nearest floor cell's centre.
        int node = mesh.TryCell(at.X, at.Z, out int cx, out int cz) ? mesh.NodeInColumn(cx, cz, at.Y, PlaceVertical) : -1;
        if (node >= 0 && mesh.IsBlocked(node)) node = -1;
        var spot = node >= 0 ? new Vector3(at.X, mesh.NodeY(node), at.Z) : Vector3.Zero;
        if (node < 0)
        {
            node = mesh.Nearest(at, PlaceSideways, PlaceVertical);
            if (node < 0) return;
            spot = mesh.NodePosition(node);
        }
        _node = node;
        bool hadPath = _goal >= 0;
        Write(spot + new Vector3(0, BaseOffset, 0));
        if (hadPath) Plan();
    }

    private void Write(Vector3 position)
    {
        Transform.Position = position;
        _written = Transform.Position;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
