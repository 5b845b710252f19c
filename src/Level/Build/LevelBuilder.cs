using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// Small vocabulary for placing the level's geometry: every area is built with these calls.
public sealed class LevelBuilder(Scene scene)
{
    public Scene Scene { get; } = scene;

    public SceneObject Group(string name, SceneObject? parent, Vector3 localPosition)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// A solid, visible box given by its centre and size (in the parent's frame).
    public SceneObject Box(string name, SceneObject? parent, Vector3 center, Vector3 size, Vector4 color, Vector3 eulerDegrees = default)
    {
        var o = Group(name, parent, center);
        o.Transform.LocalScale = size;
        if (eulerDegrees != Vector3.Zero) o.Transform.LocalEulerAngles = eulerDegrees;
        o.AddComponent(new MeshRenderer { Color = color });
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// A box given by two opposite corners, for walls and floors.
    public SceneObject Slab(string name, SceneObject? parent, Vector3 cornerA, Vector3 cornerB, Vector4 color) =>
        Box(name, parent, (cornerA + cornerB) * 0.5f, Vector3.Abs(cornerB - cornerA), color);

    /// Something seen but not collided with.
    public SceneObject Prop(string name, SceneObject? parent, Vector3 center, Vector3 size, Vector4 color, MeshShape shape = MeshShape.Box, float emission = 0f)
    {
        var o = Group(name, parent, center);
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Color = color, Shape = shape, Emission = emission });
        return o;
    }

    public SceneObject PointLight(string name, SceneObject? parent, Vector3 position, Vector3 color, float intensity, float range)
    {
        var o = Group(name, parent, position);
        o.AddComponent(new LightSource { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = range });
        return o;
    }

    /// A flight of stairs rising along +x from `start` (the foot of the first step), `steps` steps.
    public void Stairs(string name, SceneObject? parent, Vector3 start, int steps, float rise, float run, float width, Vector4 color)
    {
        for (int i = 0; i < steps; i++)
        {
            float top = start.Y + rise * (i + 1);
            var a = new Vector3(start.X + run * i, start.Y - 0.2f, start.Z - width / 2);
            var b = new Vector3(start.X + run * (i + 1), top, start.Z + width / 2);
            Slab($"{name}_{i:00}", parent, a, b, color);
        }
    }

    /// A solid, textured piece of static level geometry (walls, floors, furniture that never moves).
    public SceneObject Box(string name, SceneObject? parent, Vector3 center, Vector3 size, Surface surface, Vector3 eulerDegrees = default)
    {
        var o = Box(name, parent, center, size, surface.Color, eulerDegrees);
        var r = o.GetComponent<MeshRenderer>()!;
        r.Material = surface.Material;
        r.Static = true;
        return o;
    }

    public SceneObject Slab(string name, SceneObject? parent, Vector3 cornerA, Vector3 cornerB, Surface surface) =>
        Box(name, parent, (cornerA + cornerB) * 0.5f, Vector3.Abs(cornerB - cornerA), surface);

    /// Static textured decoration without a collider.
    public SceneObject Prop(string name, SceneObject? parent, Vector3 center, Vector3 size, Surface surface, MeshShape shape = MeshShape.Box, float emission = 0f)
    {
        var o = Prop(name, parent, center, size, surface.Color, shape, emission);
        var r = o.GetComponent<MeshRenderer>()!;
        r.Material = surface.Material;
        r.Static = true;
        return o;
    }

    /// Something that moves, is switched off or destroyed by a script (doors, drawers, pick-ups): never
    /// merged with the static geometry.
    public static SceneObject Movable(SceneObject o)
    {
        var renderers = new List<MeshRenderer>();
        CollectRenderers(o, renderers);
        foreach (var r in renderers) r.Static = false;
        return o;
    }

    private static void CollectRenderers(SceneObject o, List<MeshRenderer> into)
    {
        o.GetComponents(into);
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i) is { } child) CollectRenderers(child, into);
    }

    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);

    public static Quaternion Facing(float yaw) => Euler.ToQuaternion(0, yaw, 0);
}
