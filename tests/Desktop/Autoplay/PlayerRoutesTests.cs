/*
 * Checks when PlayerRoutes takes in changes of the scene. A wall with a doorway crosses the floor
 * at z = 2, and the same path from z = -3 to z = 4 is asked for with the door shut, slid aside and
 * shut again. A move counts only after Forget, and it is patched into the grid without a new bake.
 */
using System.Numerics;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Autoplay;

public class PlayerRoutesTests
{
    /// A script of its own makes the door a moving box, not fixed geometry.
    private sealed class Slides : Script;

    [Fact]
    public void The_grid_is_baked_once_and_a_door_that_moves_is_patched_where_it_stands()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12));
        // Spans x from -6 to -0.8, and its twin from 0.8 to 6, so the 1.6 wide door fills the gap
        // exactly.
        Box(scene, "wall_left", new Vector3(-3.4f, 1, 2), new Vector3(5.2f, 2, 0.3f));
        Box(scene, "wall_right", new Vector3(3.4f, 1, 2), new Vector3(5.2f, 2, 0.3f));
        var door = Box(scene, "door", new Vector3(0, 1, 2), new Vector3(1.6f, 2, 0.2f));
        door.AddComponent(new Slides());
        var routes = new PlayerRoutes();
        var corners = new List<Vector3>();
        Vector3 from = new(0, 1, -3), to = new(0, 1, 4);

        // Shut: the way ends this side of the doorway.
        Assert.True(routes.FindPath(scene, from, to, corners));
        // FindPath returns true even when the goal is cut off, so only the last corner tells how
        // far the way leads.
        Assert.True(corners[^1].Z < 2f, "went through a shut door to " + corners[^1]);

        door.Transform.Position = new Vector3(3, 1, 1.6f); // slid aside along the wall
        Assert.True(routes.FindPath(scene, from, to, corners));
        Assert.True(corners[^1].Z < 2f, "the move was looked at before a Forget");
        routes.Forget();
        Assert.True(routes.FindPath(scene, from, to, corners));
        // The height is 0, not the 1 that was asked for, because corners lie on the floor.
        Assert.True(Vector3.Distance(corners[^1], new Vector3(0, 0, 4)) < 0.2f, "ended at " + corners[^1]);

        door.Transform.Position = new Vector3(0, 1, 2);
        routes.Forget();
        Assert.True(routes.FindPath(scene, from, to, corners));
        Assert.True(corners[^1].Z < 2f, "went through the door shut again to " + corners[^1]);
        // Four searches share one bake; the three patches match the door's three placings.
        Assert.Equal((1, 3), (routes.Bakes, routes.Patches));
    }

    private static SceneObject Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
