using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// An upright capsule moved by explicit deltas with collide-and-slide against the solid colliders.
/// The capsule never turns with its object, so a pitching player stays upright. Boxes are swept one axis
/// at a time, which cannot tunnel however large the move; a step up to StepOffset is climbed.
/// It is a body: trigger volumes notice it.
public sealed class CharacterController : Collider
{
    private const float Skin = 0.002f;
    private readonly List<Collider> _near = new(64); // room for a crowded spot: a first visit does not grow it
    private float _radius = 0.4f;
    private float _height = 1.8f;
    private Vector3 _center = new(0, 0.9f, 0);

    public CharacterController() => IsBody = true;

    public float Radius { get => _radius; set { _radius = MathF.Max(0.01f, value); ShapeChanged(); } }
    public float Height { get => _height; set { _height = MathF.Max(2 * _radius, value); ShapeChanged(); } }
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float StepOffset { get; set; } = 0.35f;

    public bool IsGrounded { get; private set; }

    /// Actual displacement of the last move, per second.
    public Vector3 Velocity { get; private set; }

    /// The upright capsule at the object's position; rays and trigger volumes meet it exactly.
    private protected override WorldShape BuildWorldShape()
    {
        var c = Transform.Position + _center;
        var half = new Vector3(0f, MathF.Max(0f, _height * 0.5f - _radius), 0f);
        return WorldShape.Capsule(c - half, c + half, _radius);
    }

    private Aabb BoundsAt(Vector3 position) =>
        Aabb.FromCenter(position + _center, new Vector3(2 * _radius, _height, 2 * _radius));

    public void Move(Vector3 delta)
    {
        if (Destroyed || Owner.Destroyed) return;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) delta = Vector3.Zero;
        var start = Transform.Position;
        var pos = start;
        bool wasGrounded = IsGrounded;
        var horizontal = new Vector3(delta.X, 0, delta.Z);

        // Step up first, slide sideways, then come down by the lift plus any fall.
        float lift = wasGrounded && horizontal != Vector3.Zero && delta.Y <= 0f ? SweepAxis(ref pos, 1, StepOffset) : 0f;
        Slide(ref pos, horizontal);
        if (lift > 0f && HorizontalDistanceSquared(pos, start) < horizontal.LengthSquared() * 0.9999f)
        {
            // Held back while lifted: under a low lintel the head bumps where the feet would pass.
            var flat = start;
            Slide(ref flat, horizontal);
            if (HorizontalDistanceSquared(flat, start) > HorizontalDistanceSquared(pos, start))
            {
                pos = flat;
                lift = 0f;
            }
        }
        if (delta.Y > 0f) SweepAxis(ref pos, 1, delta.Y);

        float down = MathF.Min(delta.Y, 0f) - lift;
        bool grounded = false;
        if (down < 0f)
        {
            float moved = SweepAxis(ref pos, 1, down);
            grounded = moved > down + 1e-6f;
        }
        IsGrounded = grounded;

        Transform.Position = pos;
        float dt = Scene.Time.DeltaTime;
        Velocity = (pos - start) / dt;
    }

    private void Slide(ref Vector3 pos, Vector3 horizontal)
    {
        SweepAxis(ref pos, 0, horizontal.X);
        SweepAxis(ref pos, 2, horizontal.Z);
    }

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float x = a.X - b.X, z = a.Z - b.Z;
        return x * x + z * z;
    }

    /// Moves along one axis as far as the solids allow and returns the distance actually moved.
    private float SweepAxis(ref Vector3 pos, int axis, float amount)
    {
        if (amount == 0f) return 0f;
        var box = BoundsAt(pos);
        var offset = Axis(axis) * amount;
        var swept = box.Union(box.Translated(offset));
        Scene.Physics.OverlapSolids(swept, this, _near);
        float allowed = amount;
        foreach (var c in _near)
        {
            var b = c.Bounds;
            if (!OverlapsOnOtherAxes(box, b, axis)) continue;
            if (amount > 0f)
            {
                float gap = Get(b.Min, axis) - Get(box.Max, axis) - Skin;
                if (gap < -Skin * 4) continue; // already inside it: let the player out
                allowed = MathF.Min(allowed, MathF.Max(0f, gap));
            }
            else
            {
                float gap = Get(b.Max, axis) - Get(box.Min, axis) + Skin;
                if (gap > Skin * 4) continue;
                allowed = MathF.Max(allowed, MathF.Min(0f, gap));
            }
        }
        pos += Axis(axis) * allowed;
        return allowed;
    }

    private static bool OverlapsOnOtherAxes(in Aabb a, in Aabb b, int axis)
    {
        for (int i = 0; i < 3; i++)
        {
            if (i == axis) continue;
            if (Get(a.Min, i) >= Get(b.Max, i) - 1e-5f || Get(a.Max, i) <= Get(b.Min, i) + 1e-5f) return false;
        }
        return true;
    }

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
