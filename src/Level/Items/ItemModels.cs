using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Items;

/// The 3D models of the items' full views, built of primitives inside a unit cube around the model's pivot.
public static class ItemModels
{
    private static readonly Vector4 Paper = Palette.Paper;
    private static readonly Vector4 Ribbon = new(0.55f, 0.08f, 0.08f, 1f);
    private static readonly Vector4 Gold = new(0.85f, 0.7f, 0.3f, 1f);

    public static void Build(LevelBuilder b, SceneObject model, ItemLook look)
    {
        var c = look.Colour;
        switch (look.Model)
        {
            case ItemModelKind.Key:
                Part(b, model, "bow", new Vector3(0, 0, -0.3f), new Vector3(0.36f, 0.08f, 0.36f), c, MeshShape.Cylinder, new Vector3(90, 0, 0));
                Part(b, model, "shaft", new Vector3(0, 0, 0.1f), new Vector3(0.1f, 0.1f, 0.62f), c);
                Part(b, model, "bit", new Vector3(0, -0.13f, 0.34f), new Vector3(0.08f, 0.18f, 0.12f), c);
                break;
            case ItemModelKind.Book:
                Part(b, model, "cover", Vector3.Zero, new Vector3(0.7f, 0.18f, 0.9f), c);
                Part(b, model, "pages", new Vector3(0.03f, 0, 0), new Vector3(0.66f, 0.14f, 0.86f), Paper);
                break;
            case ItemModelKind.Scroll:
                Part(b, model, "roll", Vector3.Zero, new Vector3(0.3f, 0.8f, 0.3f), c, MeshShape.Cylinder, new Vector3(0, 0, 90));
                Part(b, model, "ribbon", Vector3.Zero, new Vector3(0.33f, 0.06f, 0.33f), Ribbon, MeshShape.Cylinder, new Vector3(0, 0, 90));
                break;
            case ItemModelKind.Casket:
                Part(b, model, "body", new Vector3(0, -0.06f, 0), new Vector3(0.8f, 0.42f, 0.55f), c);
                Part(b, model, "lid", new Vector3(0, 0.2f, 0), new Vector3(0.84f, 0.12f, 0.59f), c);
                Part(b, model, "clasp", new Vector3(0, 0.08f, -0.3f), new Vector3(0.1f, 0.12f, 0.03f), Gold);
                break;
            case ItemModelKind.Chalk:
                Part(b, model, "stick", Vector3.Zero, new Vector3(0.16f, 0.6f, 0.16f), c, MeshShape.Cylinder, new Vector3(0, 0, 70));
                break;
        }
    }

    private static void Part(LevelBuilder b, SceneObject model, string name, Vector3 at, Vector3 size, Vector4 colour,
        MeshShape shape = MeshShape.Box, Vector3 euler = default)
    {
        var part = b.Prop(name, model, at, size, colour, shape);
        if (euler != Vector3.Zero) part.Transform.LocalEulerAngles = euler;
    }
}
