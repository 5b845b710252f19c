using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Tests.Harness;

/// A small world of solid boxes to bake and walk on.
public sealed class NavFixture
{

    public Scene Scene { get; } = new(new MemoryPreferences(), new DebugLog(), 3);

    public NavWorld World => Scene.Navigation;

    public NavMesh Mesh => World.Mesh!;

    /// A solid box between two corners.
    public SceneObject Solid(Vector3 a, Vector3 b, string name = "solid")
    {
        var o = Scene.CreateObject(name);
        o.Transform.LocalPosition = (a + b) * 0.5f;
        o.AddComponent(new BoxCollider { Size = Vector3.Abs(b - a) });
        return o;
    }

    /// A floor slab whose top lies at `top`.
    public SceneObject Floor(float x0, float z0, float x1, float z1, float top) =>
        Solid(new Vector3(x0, top - 0.3f, z0), new Vector3(x1, top, z1), "floor");

    /// Steps rising along +x from x0 to x1, from floor height `from` to `to`, as wide as z0..z1.
    public void Stairs(float x0, float x1, float z0, float z1, float from, float to, int steps)
    {
        float run = (x1 - x0) / steps, rise = (to - from) / steps;
        for (int i = 0; i < steps; i++)
            Solid(new Vector3(x0 + run * i, from - 0.3f, z0), new Vector3(x0 + run * (i + 1), from + rise * (i + 1), z1), "step");
    }

    public NavMesh Bake(params Vector3[] seeds) =>
        World.Bake(new NavSettings(), new Aabb(new Vector3(-5, -50, -5), new Vector3(40, 60, 20)), seeds);

    public NavAgent Agent(Vector3 at, float speed = 3f)
    {
        var o = Scene.CreateObject("walker");
        o.Transform.Position = at;
        return o.AddComponent(new NavAgent { Speed = speed });
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(GameHarness.Frame);
    }

    /// Whether a point stands on a floor of the mesh (within a step of the floor under it).
    public bool OnMesh(Vector3 p) =>
        Mesh.TryCell(p.X, p.Z, out int cx, out int cz) && Mesh.NodeInColumn(cx, cz, p.Y, Mesh.Settings.StepHeight) >= 0;
}
