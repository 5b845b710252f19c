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
    [Fact]
    public void The_walkable_grid_is_baked_again_only_when_the_solid_boxes_change()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12));
        var wall = Box(scene, "wall", new Vector3(0, 1, 2), new Vector3(4, 2, 0.3f));
        var routes = new PlayerRoutes();
        var corners = new List<Vector3>();
        Vector3 from = new(0, 1, -3), to = new(0, 1, 4);

        Assert.True(routes.FindPath(scene, from, to, corners));
        routes.Forget(); // nothing moved: the bake is kept
        Assert.True(routes.FindPath(scene, from, to, corners));
        Assert.Equal(1, routes.Bakes);

        wall.Transform.Position = new Vector3(3, 1, 2);
        routes.Forget();
        Assert.True(routes.FindPath(scene, from, to, corners));
        Assert.Equal(2, routes.Bakes);
    }

    private static SceneObject Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
