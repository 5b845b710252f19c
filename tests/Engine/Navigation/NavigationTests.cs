/*
 * Checks the navigation mesh, its path search and the agent that walks on it, using small rooms
 * built in code from floors, stairs and solid boxes. Most tests follow one path: build a
 * NavFixture, bake a mesh from one or more seed points, create an agent, step the scene, give a
 * destination, then step on and look at where the agent ended. TwoFloors and DoorRoom are the
 * shared rooms; the second is already baked when it is returned, the first is not. Expected
 * positions follow from the coordinates of the boxes, so moving a wall or floor means working them
 * out again.
 */
using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.Navigation;

public class NavigationTests
{
    /// <summary>
    /// On the lower floor, and the seed of most bakes; High lies 20 m further along x at the upper
    /// floor's height of 3.
    /// </summary>
    private static readonly Vector3 Low = new(2, 0, 2);
    private static readonly Vector3 High = new(22, 3, 2);

    /// Two floors three metres apart joined by a flight of stairs, walled along both long sides.
    private static NavFixture TwoFloors()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 10, 4, 0f);
        // The flight fills x 10 to 14 and rises from 0 to 3, so it meets the lower floor's edge at
        // x = 10 and the upper floor's edge at x = 14 with no gap in the mesh.
        f.Stairs(10, 14, 0, 4, 0f, 3f, 15);
        f.Floor(14, 0, 25, 4, 3f);
        f.Solid(new Vector3(0, 0, -0.2f), new Vector3(25, 6, 0));
        f.Solid(new Vector3(0, 0, 4), new Vector3(25, 6, 4.2f));
        return f;
    }

    [Fact]
    public void A_walker_climbs_the_stairs_to_the_upper_floor_and_never_leaves_the_mesh()
    {
        var f = TwoFloors();
        f.Bake(Low);
        var agent = f.Agent(Low + new Vector3(0, 0.5f, 0));
        f.Step();
        Assert.True(agent.SetDestination(High));
        for (int i = 0; i < 60 * 12; i++)
        {
            // The mesh check runs after each step, not only at the end, so a short cut through the
            // air over the stairs fails at the spot where it happens.
            f.Step();
            Assert.True(f.OnMesh(agent.Transform.Position), "left the mesh at " + agent.Transform.Position);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, High) < 0.3f, "ended at " + agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_straight_corridor_is_one_leg_and_the_path_search_stays_on_the_mesh()
    {
        var f = TwoFloors();
        var mesh = f.Bake(Low);
        var finder = new NavPathfinder(mesh);
        var corners = new List<Vector3>();
        Assert.True(finder.FindPath(mesh.Nearest(Low, 1, 1), mesh.Nearest(new Vector3(9, 0, 2), 1, 1), corners));
        // The corner list holds the start as well as the end, so two corners mean a single
        // straight leg.
        Assert.Equal(2, corners.Count);
        Assert.True(finder.FindPath(mesh.Nearest(Low, 1, 1), mesh.Nearest(High, 1, 1), corners));
        // Each leg is walked again on the mesh from the cell under its first corner, which fails
        // if the leg cuts across ground that is not walkable.
        for (int i = 1; i < corners.Count; i++)
            Assert.True(mesh.Walk(mesh.Nearest(corners[i - 1], 0.1f, 0.1f), corners[i].X, corners[i].Z, out _));
    }

    [Fact]
    public void Walls_and_their_rim_are_not_walkable_and_tops_unjoined_to_a_seed_are_dropped()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 20, 10, 0f);
        f.Solid(new Vector3(10, 0, 0), new Vector3(10.2f, 3, 10)); // divides the room completely
        f.Solid(new Vector3(3, 0, 3), new Vector3(5, 0.9f, 5), "table");
        var mesh = f.Bake(Low);
        Assert.Equal(-1, mesh.Nearest(new Vector3(4, 0.9f, 4), 0.1f, 0.2f)); // the table top
        Assert.Equal(-1, mesh.Nearest(new Vector3(15, 0, 5), 0.1f, 0.5f)); // beyond the wall: no seed there
        // The point is 0.05 m from the wall face at x = 10 and must miss, while 9.5 with the same
        // arguments must hit. The zero keeps Nearest from answering with a cell further out from
        // the wall.
        Assert.Equal(-1, mesh.Nearest(new Vector3(9.95f, 0, 5), 0f, 0.5f)); // against the wall
        Assert.True(mesh.Nearest(new Vector3(9.5f, 0, 5), 0f, 0.5f) >= 0);
    }

    [Fact]
    public void No_path_leads_through_a_wall_when_both_sides_are_seeded()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 20, 10, 0f);
        f.Solid(new Vector3(10, 0, 0), new Vector3(10.2f, 3, 10));
        var far = new Vector3(15, 0, 5);
        // The second seed gives the far side a mesh of its own. Without it the destination would
        // have no ground at all, and the wall would not be what is tested.
        var mesh = f.Bake(Low, far);
        var agent = f.Agent(Low);
        f.Step();
        agent.SetDestination(far);
        // At most a way up to the wall: every corner stays on this side.
        foreach (var corner in agent.Corners) Assert.True(corner.X < 10f, "a corner at " + corner);
        f.Step(60 * 6);
        Assert.True(agent.Transform.Position.X < 10);
        // Cells that cannot reach each other carry different component numbers, even though both
        // areas came from the same bake.
        Assert.True(mesh.Component(mesh.Nearest(Low, 1, 1)) != mesh.Component(mesh.Nearest(far, 1, 1)));
    }

    /// A room split by a wall with one doorway at z 4..5.
    private static (NavFixture, NavObstacle) DoorRoom()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 20, 10, 0f);
        f.Solid(new Vector3(10, 0, 0), new Vector3(10.2f, 3, 4));
        f.Solid(new Vector3(10, 0, 5), new Vector3(10.2f, 3, 10));
        var door = f.Scene.CreateObject("door_106");
        door.Transform.Position = new Vector3(10.1f, 1f, 4.5f);
        // Centred at z 4.5 and 1 m deep, the obstacle covers z 4 to 5, which is the whole gap
        // between the two wall pieces.
        var obstacle = door.AddComponent(new NavObstacle { Size = new Vector3(0.1f, 2f, 1f) });
        // Baked once, from a seed on the near side only, with the obstacle enabled. Tests later
        // cross the doorway without baking again, so the mesh has to run through it and the
        // obstacle has to block it at run time.
        f.Bake(Low);
        return (f, obstacle);
    }

    [Fact]
    public void A_shut_door_holds_a_walker_back_and_an_open_one_lets_it_through()
    {
        var (f, obstacle) = DoorRoom();
        var target = new Vector3(15, 0, 8);
        var agent = f.Agent(Low);
        f.Step();
        agent.SetDestination(target);
        f.Step(60 * 8);
        Assert.True(agent.Transform.Position.X < 10, "crossed a shut door");

        obstacle.Enabled = false;
        // The destination is given again because the first request was answered while the door was
        // shut.
        agent.SetDestination(target);
        f.Step(60 * 8);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.3f, "ended at " + agent.Transform.Position);
    }

    [Fact]
    public void A_door_shut_in_front_of_a_walker_stops_it_at_the_door()
    {
        var (f, obstacle) = DoorRoom();
        obstacle.Enabled = false;
        var agent = f.Agent(Low);
        f.Step();
        agent.SetDestination(new Vector3(15, 0, 8));
        // Long enough to set off but short enough to be still on the near side, as the check for x
        // below 10 needs; the path was found while the door was open.
        f.Step(60);
        obstacle.Enabled = true;
        f.Step(60 * 8);
        Assert.True(agent.Transform.Position.X < 10);
        Assert.True(f.OnMesh(agent.Transform.Position));
    }

    /// <summary>
    /// The floor under x = 4 is at height 0. It must be found from 90 above and from 60 below, but
    /// not from 150 above, so the search has a limit between 90 and 150.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(-60f, true)]
    [InlineData(150f, false)]
    public void An_enabled_agent_finds_the_floor_far_above_or_below_it(float height, bool placed)
    {
        var f = TwoFloors();
        f.Bake(Low);
        var agent = f.Agent(new Vector3(4, height, 2));
        agent.Enabled = false;
        f.Step();
        // The agent was disabled before its first step, and nothing steps between here and the
        // check, so enabling alone has to place it.
        agent.Enabled = true;
        Assert.Equal(placed, agent.IsOnMesh);
        if (placed) Assert.Equal(0f, agent.Transform.Position.Y, 3);
        else
        {
            // Off the mesh the agent takes no orders: the destination is refused, the stop does
            // not read back as set, and the object keeps its exact height.
            Assert.False(agent.SetDestination(Low));
            agent.IsStopped = true;
            f.Step(10);
            Assert.Equal(height, agent.Transform.Position.Y);
            Assert.False(agent.IsStopped);
        }
    }

    [Fact]
    public void Moving_the_object_warps_the_agent_and_a_disabled_agent_does_nothing()
    {
        var f = TwoFloors();
        f.Bake(Low);
        var agent = f.Agent(Low);
        f.Step();
        agent.Transform.Position = new Vector3(20, 7f, 2);
        // No step comes between the move and this call, so SetDestination itself has to notice
        // that the object was moved and bring it from 7 down to the floor at 3.
        Assert.True(agent.SetDestination(High));
        Assert.Equal(3f, agent.Transform.Position.Y, 3);

        agent.Enabled = false;
        Assert.False(agent.SetDestination(Low));
        var before = agent.Transform.Position;
        f.Step(60);
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_goes_on_when_let_go()
    {
        var f = TwoFloors();
        f.Bake(Low);
        var agent = f.Agent(Low);
        f.Step();
        agent.SetDestination(new Vector3(9, 0, 2));
        agent.IsStopped = true;
        f.Step(30);
        Assert.Equal(Low.X, agent.Transform.Position.X, 3);
        agent.IsStopped = false;
        f.Step(60 * 4);
        // Zero decimals compares whole metres, which leaves room for stopping a little short.
        Assert.Equal(9f, agent.Transform.Position.X, 0);
    }

    [Fact]
    public void A_destination_that_moves_in_sight_of_the_last_corner_bends_the_last_leg()
    {
        var (f, door) = DoorRoom();
        door.Enabled = false;
        var agent = f.Agent(Low);
        f.Step();
        agent.SetDestination(new Vector3(15, 0, 2));
        var before = agent.Corners.Count;
        agent.SetDestination(new Vector3(16, 0, 3));
        // Both destinations lie in the far room, so only the end of the last leg has to move: the
        // count stays and the last corner goes to about (16, 3).
        Assert.Equal(before, agent.Corners.Count);
        Assert.Equal(16f, agent.Corners[^1].X, 0);
        Assert.Equal(3f, agent.Corners[^1].Z, 0);
        f.Step(60 * 6);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(16, 0, 3)) < 0.3f, "ended at " + agent.Transform.Position);
    }

    /// Paths are pulled from cell centres; a walker standing off its centre beside a pillar's rim must still
    /// find a straight way onto its path from where it really stands.
    [Fact]
    public void A_walker_off_its_cell_centre_beside_a_pillar_still_goes_round_it()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 12, 12, 0f);
        f.Solid(new Vector3(5.6f, 0, 6.1f), new Vector3(6.4f, 4, 6.9f), "pillar");
        f.Bake(new Vector3(2, 0, 2));
        var agent = f.Agent(new Vector3(2, 0, 2), speed: 4f);
        var goal = new Vector3(6, 0, 11);
        var stuck = new List<Vector3>();
        // A fine grid of starts, 5 cm by 1.25 cm, in the strip just before the pillar's near face
        // at z = 6.1, with the goal straight behind it.
        for (float x = 5.2f; x < 6.8f; x += 0.05f)
        for (float z = 5.45f; z < 5.9f; z += 0.0125f)
        {
            var start = new Vector3(x, 0, z);
            agent.IsStopped = false;
            agent.ResetPath();
            // Warp may put the agent somewhere other than asked. A start it refuses, or moves by
            // more than 1 cm, is not walkable ground and is passed over.
            if (!agent.Warp(start) || Vector3.Distance(agent.Transform.Position, start) > 0.01f) continue;
            agent.SetDestination(goal);
            f.Step(180);
            // Failures are gathered instead of asserted one by one, so the message can tell how
            // many starts fail and name the first.
            if (Vector3.Distance(agent.Transform.Position, goal) > 0.3f) stuck.Add(start);
        }
        Assert.True(stuck.Count == 0, $"{stuck.Count} starts never got round, first {(stuck.Count > 0 ? stuck[0] : default)}");
    }
}
