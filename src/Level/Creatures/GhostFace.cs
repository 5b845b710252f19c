using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// The ghost picture: a pale, see-through face, gaunt over its bones, the eyes and the long mouth dark
/// hollows (shallow, so that nothing of the inside shows through the veil), glowing faintly; `height` is
/// the face's height from chin to crown.
public static class GhostFace
{
    private static readonly Vector4 Pale = new(0.85f, 0.88f, 0.9f, 1f);
    private static readonly Vector4 Hollow = new(0.05f, 0.06f, 0.08f, 1f);
    private const float Veil = 0.8f;
    private const float Cell = 0.018f;

    public static MeshRenderer Build(LevelBuilder b, SceneObject ghost, float height = 0.9f)
    {
        var rig = new Rig(b, Pale);
        var face = rig.Joint("ghost_face", ghost, Vector3.Zero);
        face.Transform.LocalScale = new Vector3(height);
        // In face heights, centred on the face, looking down +z.
        rig.Ellipsoid(face, new Vector3(0, 0.0f, -0.05f), new Vector3(0.33f, 0.48f, 0.3f));
        rig.Capsule(face, new Vector3(-0.16f, 0.15f, 0.2f), new Vector3(0.16f, 0.15f, 0.2f), 0.05f, 0.05f, blend: 0.06f);
        foreach (float x in new[] { -0.19f, 0.19f })
            rig.Ellipsoid(face, new Vector3(x, -0.03f, 0.16f), new Vector3(0.09f, 0.06f, 0.08f), blend: 0.06f);
        rig.Capsule(face, new Vector3(0, 0.08f, 0.26f), new Vector3(0, -0.07f, 0.3f), 0.02f, 0.035f, blend: 0.04f);
        foreach (float x in new[] { -0.13f, 0.13f })
            rig.Carve(face, new Vector3(x, 0.06f, 0.26f), new Vector3(0.085f, 0.06f, 0.07f), Hollow, blend: 0.06f);
        rig.Carve(face, new Vector3(0, -0.24f, 0.22f), new Vector3(0.06f, 0.12f, 0.08f), Hollow, blend: 0.06f);
        var renderer = rig.Mould("ghost", Cell, Surfaces.SkinMaterial, Misted);
        renderer.Color = new Vector4(1f, 1f, 1f, Veil);
        renderer.Emission = 0.55f;
        return renderer;
    }

    /// Brighter where the face turns to the viewer, a faint cold mottling over it.
    private static Vector4 Misted(Vector3 p, Vector3 n, Vector4 tint)
    {
        float mist = 0.85f + 0.3f * SolidNoise.Fractal(p, 6f);
        return new Vector4(tint.X * mist, tint.Y * mist, tint.Z * MathF.Min(1f, mist * 1.05f), 0f);
    }
}
