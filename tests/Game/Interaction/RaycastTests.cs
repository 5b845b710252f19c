/*
 * Checks what a ray reports against boxes, spheres, capsules and a character controller, and which
 * rays a camera builds from viewport and screen points. A test places objects in a bare scene,
 * mostly through Box, then fires through Cast, which forwards to the scene's PhysicsWorld with
 * permissive defaults. Expected distances follow from the placed sizes, except in the grid test,
 * which works them out by asking each collider in turn. Only the moved-geometry test steps the
 * scene, so elsewhere colliders must be found as soon as they are added.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Interaction;

public class RaycastTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no collider left by one case
    /// can block a ray in another.
    /// </summary>
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);

    private PhysicsWorld Physics => _scene.Physics;

    /// <summary>
    /// The size goes into the transform's scale and the collider keeps its default size, so the
    /// numbers in the tests are world sizes only while that default is a unit cube.
    /// </summary>
    private BoxCollider Box(string name, Vector3 at, Vector3 size, float yaw = 0f, int layer = 0, bool trigger = false)
    {
        var o = _scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.Layer = layer;
        return o.AddComponent(new BoxCollider { IsTrigger = trigger });
    }

    /// <summary>
    /// Left alone, the defaults let a ray reach any distance, layer and trigger, so a test names
    /// just the limit it is about.
    /// </summary>
    private bool Cast(Vector3 from, Vector3 dir, out RaycastHit hit, float max = float.PositiveInfinity, int mask = Layers.All, bool triggers = true) =>
        Physics.Raycast(from, dir, out hit, max, mask, triggers);

    [Fact]
    public void Turned_box_is_hit_on_its_face_not_on_its_bounds()
    {
        // A unit box turned 45 degrees: its bounds reach x = ±0.707, its faces meet the x axis at the corner.
        Box("diamond", Vector3.Zero, Vector3.One, yaw: 45f);
        Assert.True(Cast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        // 5 - 0.707 = 4.293. The bounds start at the same x, so this cast alone can't tell the box
        // from its bounds; the two diagonal casts below do.
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 3);
        // Parallel to a face, through the bounds' corner (0.6, 0, 0.6) but outside the turned box.
        Assert.False(Cast(new Vector3(-5, 0, 6.2f), new Vector3(1, 0, -1), out _));
        // Along this ray x + z stays 0.3, which passes 0.21 from the centre, inside the half-width
        // of 0.5. The ray before it keeps x + z at 1.2, passes at 0.85 and misses.
        Assert.True(Cast(new Vector3(-5, 0, 5.3f), new Vector3(1, 0, -1), out hit));
        Assert.Equal(new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)), hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Hit_reports_collider_object_transform_point_and_distance()
    {
        var box = Box("crate", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.True(Cast(Vector3.Zero, new Vector3(0, 0, 3), out var hit)); // any direction length
        Assert.Same(box, hit.Collider);
        Assert.Same(box.Owner, hit.Object);
        Assert.Same(box.Transform, hit.Transform);
        // The near face is at 10 - 1 = 9. Measured in lengths of the given direction it would be
        // 3, so this also proves that distance is in world units.
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Collider_containing_the_origin_is_passed_through()
    {
        // The ray starts at the centre of this box, as a ray from a player's eye starts inside the
        // player's own collider.
        Box("own_body", Vector3.Zero, new Vector3(2, 2, 2));
        var beyond = Box("wall", new Vector3(0, 0, 6), new Vector3(4, 4, 1));
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(beyond, hit.Collider);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.49f, false)]
    [InlineData(4.51f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Max_length_limits_the_ray(float max, bool hits)
    {
        // The near face is at 5 - 0.5 = 4.5, so a limit of 4.49 falls just short and 4.51 just
        // reaches.
        Box("target", new Vector3(0, 0, 5), Vector3.One);
        Assert.Equal(hits, Cast(Vector3.Zero, Vector3.UnitZ, out _, max));
    }

    [Theory]
    [InlineData(Layers.All, "wall")]
    [InlineData(1 << 8, "door")]
    [InlineData(~(1 << 0), "door")]
    [InlineData(1 << 5, null)]
    public void Layer_mask_decides_what_blocks_the_ray(int mask, string? expected)
    {
        // The wall stands in front of the door, so the door can be reported only when the mask
        // leaves out layer 0. Bit n of the mask admits layer n.
        Box("wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f), layer: 0);
        Box("door", new Vector3(0, 0, 6), new Vector3(1, 2, 0.2f), layer: 8);
        bool hit = Cast(Vector3.Zero, Vector3.UnitZ, out var h, mask: mask);
        // A miss is compared as null, which is what the 1 << 5 row expects, since neither box is
        // on layer 5.
        Assert.Equal(expected, hit ? h.Object!.Name : null);
    }

    [Theory]
    [InlineData(true, "volume")]
    [InlineData(false, "wall")]
    public void Triggers_are_reported_unless_asked_not_to(bool triggers, string expected)
    {
        // The trigger is nearer than the wall, so it wins when triggers count and must let the ray
        // through when they don't.
        Box("volume", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        Box("wall", new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.Object!.Name);
    }

    [Fact]
    public void Switched_off_colliders_and_inactive_objects_are_not_hit()
    {
        var near = Box("near", new Vector3(0, 0, 2), Vector3.One);
        var mid = Box("mid", new Vector3(0, 0, 4), Vector3.One);
        Box("far", new Vector3(0, 0, 6), Vector3.One);
        // The two nearer boxes are taken out in different ways, one by its component and one by
        // its object, and the ray has to pass both.
        near.Enabled = false;
        mid.Owner.SetActive(false);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("far", hit.Object!.Name);
    }

    [Fact]
    public void Spheres_capsules_and_the_character_controller_are_exact()
    {
        var s = _scene.CreateObject("ball");
        s.Transform.Position = new Vector3(0, 0, 10);
        s.Transform.LocalScale = new Vector3(2, 1, 1); // the largest scale widens the radius
        s.AddComponent(new SphereCollider { Radius = 0.5f });
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The radius becomes 0.5 * 2 = 1, so the front is met at 10 - 1 = 9, and a ray 1.01 to the
        // side just misses.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.False(Cast(new Vector3(1.01f, 0, 0), Vector3.UnitZ, out _));

        var c = _scene.CreateObject("pipe");
        c.Transform.Position = new Vector3(20, 0, 0);
        // Height includes the rounded ends, so their centres lie 2 - 0.5 = 1.5 from the middle.
        // The last pipe ray, at y 0.45 and z 1.95, passes 0.64 from such a centre, more than the
        // radius, and misses.
        c.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4f, Direction = CapsuleAxis.Z });
        // Along the axis the rounded end is met 2 m from the centre.
        Assert.True(Cast(new Vector3(20, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 3);
        // Across the body.
        Assert.True(Cast(new Vector3(15, 0, 1.2f), Vector3.UnitX, out hit));
        // At z = 1.2 the ray crosses the straight part, whose side is at x = 20 - 0.5 = 19.5, and
        // 19.5 - 15 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        // Beside the rounded end, inside its bounds.
        Assert.False(Cast(new Vector3(15, 0.45f, 1.95f), Vector3.UnitX, out _));

        var p = _scene.CreateObject("walker");
        p.Transform.Position = new Vector3(-20, 0, 0);
        p.Transform.EulerAngles = new Vector3(60, 0, 0); // a pitching player's capsule stays upright
        p.AddComponent(new CharacterController { Radius = 0.4f, Height = 2f, Center = Vector3.Zero });
        Assert.True(Cast(new Vector3(-20, 10, 0), -Vector3.UnitY, out hit));
        // Upright, the top is at y = 1, and 10 - 1 = 9. A capsule tilted with the object would be
        // lower here and give a longer distance.
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void Camera_rays_go_through_the_view_centre_and_screen_points()
    {
        // Screen points are turned into rays by way of this size, and its 16:9 ratio is what the
        // right-edge check below relies on.
        _scene.Input.SetScreenSize(1600, 900);
        var eye = _scene.CreateObject("eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.EulerAngles = new Vector3(0, 90, 0); // looking along +x
        var cam = eye.AddComponent(new Camera { FieldOfView = 90f });

        var centre = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector3(1, 2, 3), centre.Origin);
        Assert.Equal(Vector3.UnitX, centre.Direction, new Vector3Comparer(1e-5f));

        // Top edge of a 90 degree view is 45 degrees up; y counts up from the bottom of the screen.
        var top = cam.ScreenPointToRay(new Vector2(800, 900));
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), top.Direction, new Vector3Comparer(1e-5f));
        // The right edge is wider by the aspect ratio; turning right from +x faces −z.
        var right = cam.ScreenPointToRay(new Vector2(1600, 450));
        // The field of view is vertical: one unit ahead the view reaches tan 45° = 1 up and 16/9
        // to the side.
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, -16f / 9f)), right.Direction, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void Moved_geometry_is_seen_on_the_next_frame_and_bodies_at_once()
    {
        var door = Box("door", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out _));
        // Ordinary geometry is promised to be up to date only after a step, hence the Step before
        // the next casts.
        door.Transform.Position = new Vector3(30, 0, 5);
        _scene.Step(GameHarness.Frame);
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Cast(new Vector3(30, 0, 0), Vector3.UnitZ, out _));

        var body = Box("creature", new Vector3(-30, 0, 5), Vector3.One);
        body.IsBody = true;
        // This cast shows the spot is empty and runs after the body was added, so the later hit
        // must come from the move itself, with no step between.
        Assert.False(Cast(new Vector3(60, 0, 0), Vector3.UnitZ, out _));
        body.Transform.Position = new Vector3(60, 0, 5);
        Assert.True(Cast(new Vector3(60, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(body, hit.Collider);
    }

    [Fact]
    public void Grid_finds_the_same_first_hit_as_testing_every_collider()
    {
        // The fixed seed gives the same boxes and rays on each run, so a failure can be repeated.
        var random = new Random(11);
        var colliders = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(random.NextSingle() * 120 - 60, random.NextSingle() * 20, random.NextSingle() * 120 - 60);
            var size = new Vector3(0.2f + random.NextSingle() * 6, 0.2f + random.NextSingle() * 3, 0.2f + random.NextSingle() * 6);
            colliders.Add(Box("b" + i, at, size, yaw: random.NextSingle() * 360f));
        }
        // The floor is far wider than the 120 by 120 area of the other boxes, which tests a
        // collider that spans a great many places at once.
        colliders.Add(Box("huge_floor", new Vector3(0, -1, 0), new Vector3(400, 1, 400)));
        for (int i = 0; i < 300; i++)
        {
            // Origins reach 80 from the centre and boxes are centred within 60, so some rays start
            // outside the crowd.
            var from = new Vector3(random.NextSingle() * 160 - 80, random.NextSingle() * 20, random.NextSingle() * 160 - 80);
            var dir = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.6f, random.NextSingle() - 0.5f);
            float max = i % 3 == 0 ? float.PositiveInfinity : random.NextSingle() * 60f;
            Collider? expected = null;
            float best = float.PositiveInfinity;
            // The plain search must follow the same rules as the world's cast, so it too skips
            // colliders that contain the origin and keeps the smallest distance.
            foreach (var c in colliders)
                if (!c.ContainsPoint(from) && c.Raycast(new Ray(from, dir), out var h, max) && h.Distance < best)
                {
                    best = h.Distance;
                    expected = c;
                }
            bool hit = Cast(from, dir, out var got, max);
            Assert.Equal(expected != null, hit);
            // Distances are compared, not colliders, because two overlapping boxes may be met at
            // practically the same point.
            if (hit) Assert.Equal(best, got.Distance, 3);
        }
    }

    [Fact]
    public void A_box_alone_in_the_cell_at_the_origin_is_found()
    {
        // The box spans 0.75 to 1.25 on each axis, and the ray comes from z = -3, so it crosses
        // from negative into positive coordinates before the hit.
        Box("small", new Vector3(1, 1, 1), new Vector3(0.5f, 0.5f, 0.5f));
        Assert.True(Cast(new Vector3(1, 1, -3), Vector3.UnitZ, out var hit));
        Assert.Equal("small", hit.Object!.Name);
    }

    [Fact]
    public void Casting_allocates_nothing()
    {
        for (int i = 0; i < 50; i++) Box("b" + i, new Vector3(i * 3, 0, 10), Vector3.One);
        void Casts()
        {
            // i % 50 * 3 runs left to right, so cast 51 goes to x = 3, in front of box 1. Each box
            // is hit four times per round.
            for (int i = 0; i < 200; i++)
                Cast(new Vector3(i % 50 * 3, 0, 0), Vector3.UnitZ, out _, 30f, 1 << 0);
        }
        Casts(); // the same casts once first: whatever they grow on first use is grown before counting
        // The counter covers this thread alone, so tests running in parallel don't disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Casts();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Degenerate_rays_hit_nothing()
    {
        // The box lies straight ahead of the origin used below, so a well-formed ray would hit it
        // and each miss is due to the bad value.
        Box("b", Vector3.Zero, Vector3.One);
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.Zero, out _));
        Assert.False(Cast(new Vector3(float.NaN, 0, -5), Vector3.UnitZ, out _));
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, max: -1f));
    }
}
