using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.Navigation;

/// The coarse search over areas gives the ways the grid search gives, and doors patch only the areas
/// under them.
public class NavAreasTests
{
    private static readonly Vector3 Seed = new(1, 0, 1);

    /// Three rooms in a row joined by narrow doorways, the last with stairs up to a gallery that runs back
    /// past the first two; a pillar in the middle room.
    private static NavFixture Rooms()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 24, 8, 0f);
        foreach (float x in new[] { 8f, 16f })
        {
            f.Solid(new Vector3(x, 0, 0), new Vector3(x + 0.2f, 6, 3), "wall");
            f.Solid(new Vector3(x, 0, 4.2f), new Vector3(x + 0.2f, 6, 8), "wall");
        }
        f.Solid(new Vector3(11, 0, 3), new Vector3(13, 3, 5), "pillar");
        f.Stairs(18, 22, 8, 10, 0f, 2.4f, 12);
        f.Floor(22, 8, 24, 10, 2.4f);
        f.Floor(0, 10, 24, 12, 2.4f);
        return f;
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 23f, 0f, 7f)]    // through both doorways, round the pillar
    [InlineData(1f, 0f, 7f, 2f, 2.4f, 11f)]   // up the stairs and back along the gallery
    [InlineData(12f, 0f, 2f, 12f, 0f, 6f)]   // round the pillar inside one room
    [InlineData(9f, 0f, 3.6f, 9.6f, 0f, 3.6f)] // a step inside one area
    public void Ways_by_areas_reach_the_goal_no_longer_than_the_grid_search_s(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var f = Rooms();
        var mesh = f.Bake(Seed);
        int start = mesh.Nearest(new Vector3(x0, y0, z0), 0.5f, 0.5f), goal = mesh.Nearest(new Vector3(x1, y1, z1), 0.5f, 0.5f);
        var byAreas = new List<Vector3>();
        var gridOnly = new List<Vector3>();
        Assert.True(new NavPathfinder(mesh).FindPath(start, goal, byAreas));
        Assert.True(new NavPathfinder(mesh, byAreas: false).FindPath(start, goal, gridOnly));
        Assert.Equal(mesh.NodePosition(goal), byAreas[^1]);
        Assert.True(Length(byAreas) <= Length(gridOnly) * 1.03f, $"{Length(byAreas)} m by areas against {Length(gridOnly)} m");
        for (int i = 1; i < byAreas.Count; i++)
            Assert.True(mesh.Walk(mesh.Nearest(byAreas[i - 1], 0.1f, 0.1f), byAreas[i].X, byAreas[i].Z, out _), "no straight way to " + byAreas[i]);
    }

    [Fact]
    public void A_door_that_shuts_or_opens_marks_only_the_areas_under_it_and_the_next_way_minds_it()
    {
        var f = Rooms();
        var door = f.Scene.CreateObject("door");
        door.Transform.Position = new Vector3(8.1f, 1f, 3.6f);
        var obstacle = door.AddComponent(new NavObstacle { Size = new Vector3(0.2f, 2f, 1.2f) });
        var mesh = f.Bake(Seed);
        var finder = new NavPathfinder(mesh);
        int start = mesh.Nearest(new Vector3(1, 0, 4), 0.5f, 0.5f), goal = mesh.Nearest(new Vector3(14, 0, 1), 0.5f, 0.5f);
        int near = mesh.Nearest(new Vector3(5, 0, 7), 0.5f, 0.5f);
        var corners = new List<Vector3>();
        Assert.Equal(mesh.AreaCount, mesh.AreaRebuilds); // each worked out once at the bake

        Assert.True(finder.FindPath(start, goal, corners));
        Assert.True(corners[^1].X < 8f, "through the shut door to " + corners[^1]);

        foreach (bool open in new[] { true, false, true })
        {
            int before = mesh.AreaRebuilds;
            obstacle.Enabled = !open;
            f.Step();
            Assert.True(finder.FindPath(start, goal, corners));
            Assert.Equal(open, mesh.Reach(start) == mesh.Reach(goal));
            if (open) Assert.Equal(mesh.NodePosition(goal), corners[^1]);
            else Assert.True(corners[^1].X < 8f, "through the shut door to " + corners[^1]);
            Assert.True(finder.FindPath(start, near, corners)); // a way this side of the door works its areas out
            Assert.InRange(mesh.AreaRebuilds - before, 1, 4);
        }
    }

    [Fact]
    public void Moving_boxes_block_where_they_stand_and_free_their_cells_when_they_go()
    {
        var f = new NavFixture();
        f.Floor(0, 0, 10, 10, 0f);
        var mesh = f.Bake(Seed);
        var crate = f.Solid(new Vector3(2, 0, 2), new Vector3(3, 1, 3), "crate").GetComponent<BoxCollider>()!;
        var sill = f.Solid(new Vector3(6, 0, 6), new Vector3(7, 0.3f, 7), "sill").GetComponent<BoxCollider>()!;
        var blockers = new NavBlockers();
        int Node(float x, float z) => mesh.TryCell(x, z, out int cx, out int cz) ? mesh.NodeInColumn(cx, cz, 0f, 0.1f) : -1;

        blockers.Update(mesh, [crate, sill]);
        Assert.True(mesh.IsBlocked(Node(2.5f, 2.5f)));
        Assert.True(mesh.IsBlocked(Node(3.15f, 2.5f))); // within the walker's radius
        Assert.False(mesh.IsBlocked(Node(6.5f, 6.5f))); // a step high: stepped over
        blockers.Update(mesh, [crate, sill]);
        Assert.Equal(2, blockers.Patches); // nothing moved: nothing patched again

        crate.Transform.Position = new Vector3(5.5f, 0.5f, 2.5f);
        blockers.Update(mesh, [crate, sill]);
        Assert.Equal(3, blockers.Patches);
        Assert.False(mesh.IsBlocked(Node(2.5f, 2.5f)));
        Assert.True(mesh.IsBlocked(Node(5.5f, 2.5f)));

        blockers.Update(mesh, [sill]);
        Assert.False(mesh.IsBlocked(Node(5.5f, 2.5f)));
    }

    private static float Length(List<Vector3> corners)
    {
        float sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
