/*
 * Checks how a character controller moves against solid slabs: landing, sliding, stepping up,
 * passing under a low beam and reporting its bounds and velocity. xUnit builds the class anew for
 * each case, so each starts with a fresh scene holding one floor and one body, and adds the slab
 * it needs. Most tests call Settle first, then Move repeatedly, and compare the position with
 * figures worked out from the slab edges and the body's radius.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.Physics;

public class CharacterControllerTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly LevelBuilder _b;
    private readonly CharacterController _cc;

    public CharacterControllerTests()
    {
        _b = new LevelBuilder(_scene);
        // The slab's top is at y = 0, so a body 2 m high centred on its object stands with that
        // object at y = 1.
        _b.Slab("floor", null, new Vector3(-20, -1, -20), new Vector3(20, 0, 20), Palette.Concrete);
        var body = _scene.CreateObject("body");
        body.Transform.Position = new Vector3(0, 1, 0);
        _cc = body.AddComponent(new CharacterController { Radius = 0.35f, Height = 2f, Center = Vector3.Zero, StepOffset = 0.4f });
    }

    private Vector3 Pos => _cc.Transform.Position;

    /// <summary>
    /// Presses the body onto the floor, so a test starts from grounded contact and not from the
    /// pose set in the constructor.
    /// </summary>
    private void Settle()
    {
        _cc.Move(new Vector3(0, -0.5f, 0));
        Assert.True(_cc.IsGrounded);
    }

    [Fact]
    public void Lands_on_the_floor_without_tunnelling_however_large_the_fall()
    {
        _cc.Transform.Position = new Vector3(0, 30, 0);
        // One move of 1000 m against a floor 1 m thick: testing only the end position would miss
        // the floor, so the whole way has to be checked.
        _cc.Move(new Vector3(0, -1000, 0));
        Assert.True(_cc.IsGrounded);
        Assert.InRange(Pos.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Slides_along_a_wall()
    {
        _b.Slab("wall", null, new Vector3(1, 0, -5), new Vector3(2, 3, 5), Palette.Plaster);
        Settle();
        // Thirty moves of 0.1 ask for 3 m along z, all of which must be kept, while x is held by
        // the wall. The downward part keeps the body on the floor.
        for (int i = 0; i < 30; i++) _cc.Move(new Vector3(0.1f, -0.1f, 0.1f));
        Assert.InRange(Pos.X, 0.6f, 0.66f); // stopped by the wall at x = 1 minus the radius
        Assert.InRange(Pos.Z, 2.9f, 3.1f); // kept sliding along it
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        _b.Slab("step", null, new Vector3(1, 0, -5), new Vector3(6, stepHeight, 5), Palette.Concrete);
        Settle();
        // Asks for 4 m in all. The step offset of 0.4 lies between the two heights: 0.3 is
        // climbed, while 0.6 stops the body at 1 - 0.35 = 0.65.
        for (int i = 0; i < 40; i++) _cc.Move(new Vector3(0.1f, -0.1f, 0));
        if (climbs)
        {
            Assert.True(Pos.X > 2f, $"x {Pos.X}");
            Assert.InRange(Pos.Y, 1f + stepHeight - 0.01f, 1f + stepHeight + 0.01f);
        }
        else Assert.True(Pos.X < 0.7f, $"x {Pos.X}");
    }

    [Fact]
    public void Walks_under_a_lintel_lower_than_its_head_plus_the_step()
    {
        // The head is at 2.0 and clears the beam at 2.1, but lifted by the full step offset it
        // would reach 2.4 and hit. The trial lift for steps must not block the walk.
        _b.Slab("lintel", null, new Vector3(1, 2.1f, -5), new Vector3(1.2f, 2.5f, 5), Palette.Plaster);
        Settle();
        for (int i = 0; i < 40; i++) _cc.Move(new Vector3(0.1f, -0.1f, 0));
        Assert.True(Pos.X > 2f, $"x {Pos.X}");
        Assert.InRange(Pos.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Stays_upright_when_its_object_pitches()
    {
        _cc.Transform.EulerAngles = new Vector3(70, 30, 0);
        var bounds = _cc.Bounds;
        Assert.Equal(2f, bounds.Size.Y, 3);
        Assert.Equal(0.7f, bounds.Size.X, 3);
    }

    [Fact]
    public void Velocity_is_the_actual_displacement_per_second()
    {
        Settle();
        _scene.Step(GameHarness.Frame);
        _cc.Move(new Vector3(0.05f, -0.1f, 0));
        _cc.Move(new Vector3(0.05f, -0.1f, 0));
        Assert.Equal(3f, _cc.Velocity.X, 2);
        // Each move asks for 0.1 down but the floor takes it all, so the speed has to come from
        // the distance covered and not from the one asked for.
        Assert.Equal(0f, _cc.Velocity.Y, 2);
    }
}
