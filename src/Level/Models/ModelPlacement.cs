using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Models;

/// Puts models into the scene: as new objects, or in place of an object's box, which keeps its
/// renderer (scripts may hold it, swap its material or switch it off) and only changes what it draws.
public static class ModelPlacement
{
    public const string DetailsName = "model_details";

    /// A group under `parent` with one object per part; the body part takes `bodyColor` and `bodyMaterial`.
    public static SceneObject Place(Scene scene, SceneObject parent, string name, Model model, Vector4 bodyColor, string? bodyMaterial,
        bool isStatic = false)
    {
        var group = scene.CreateObject(name, parent);
        AddParts(group, model, bodyColor, bodyMaterial, isStatic);
        return group;
    }

    /// One child of `owner` per part of the model.
    public static void AddParts(SceneObject owner, Model model, Vector4 bodyColor, string? bodyMaterial, bool isStatic = false)
    {
        foreach (var part in model.Parts)
        {
            var o = owner.Scene.CreateObject(part.Name, owner);
            o.AddComponent(new MeshRenderer
            {
                Shape = MeshShape.Custom,
                Mesh = part.Mesh,
                Color = part.Color ?? bodyColor,
                Material = part.Color == null ? bodyMaterial : part.Material,
                Emission = part.Emission,
                Static = isStatic,
                DrawDistance = part.DrawDistance,
            });
        }
    }

    /// Turns `target`'s box (a unit box stretched by its local scale) into the model that `build` makes for
    /// that size, in metres around the box's centre. The box's renderer draws the body; the other parts
    /// hang in an unscaled child. Returns false, changing nothing, when there is no box to replace.
    public static bool Dress(SceneObject target, string key, Func<Vector3, Model> build)
    {
        var box = target.GetComponent<MeshRenderer>();
        if (box == null || box.Shape != MeshShape.Box) return false;
        var size = target.Transform.LocalScale;
        if (!(MathF.Abs(size.X) > 1e-4f && MathF.Abs(size.Y) > 1e-4f && MathF.Abs(size.Z) > 1e-4f)) return false;

        string sized = $"{key}@{size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}";
        var model = Model.Shared(sized, () => build(size));
        if (model.Body is { } body)
        {
            box.Shape = MeshShape.Custom;
            box.Mesh = Model.Shared(sized + "/unit", () => InUnitBox(body, size)).Parts[0].Mesh;
        }
        else
        {
            box.Enabled = false;
        }
        var details = Model.Shared(sized + "/details", () => new Model(model.Name, Without(model.Parts, model.Body)));
        if (details.Parts.Count == 0) return true;
        var group = Place(target.Scene, target, DetailsName, details, box.Color, box.Material, box.Static);
        group.Transform.LocalScale = new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z);
        return true;
    }

    /// The body squeezed back into the unit box the renderer stretches by `size`.
    private static Model InUnitBox(ModelPart body, Vector3 size)
    {
        var mesh = new MeshBuilder().Add(MeshBuilder.From(body.Mesh), Matrix4x4.CreateScale(Vector3.One / size));
        return new Model(body.Mesh.Name, [body with { Mesh = mesh.Build(body.Mesh.Name + "/unit") }]);
    }

    private static List<ModelPart> Without(IReadOnlyList<ModelPart> parts, ModelPart? body)
    {
        var rest = new List<ModelPart>(parts.Count);
        foreach (var p in parts)
            if (p != body) rest.Add(p);
        return rest;
    }
}
