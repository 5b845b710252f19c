using System.Collections.Concurrent;
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Models;

/// One look of a model: a mesh drawn in one colour and material. A part without a colour is the body,
/// which wears the look of the object it dresses.
/// `DrawDistance`: metres from the eye beyond which the part is not drawn (see MeshRenderer).
public sealed record ModelPart(string Name, MeshData Mesh, Vector4? Color, string? Material, float Emission,
    float DrawDistance = float.PositiveInfinity);

/// A code-built model: its parts, in the model's own frame. Immutable, so one instance serves every
/// object that shows it.
public sealed class Model(string name, IReadOnlyList<ModelPart> parts)
{
    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;

    public Aabb Bounds { get; } = BoundsOf(parts);

    public ModelPart? Body
    {
        get
        {
            foreach (var p in Parts)
                if (p.Color == null) return p;
            return null;
        }
    }

    private static Aabb BoundsOf(IReadOnlyList<ModelPart> parts)
    {
        if (parts.Count == 0) return default;
        var bounds = parts[0].Mesh.Bounds;
        for (int i = 1; i < parts.Count; i++) bounds = bounds.Union(parts[i].Mesh.Bounds);
        return bounds;
    }

    private static readonly ConcurrentDictionary<string, Model> Built = new();

    /// The model under `key`, built the first time it is asked for.
    public static Model Shared(string key, Func<Model> build) => Built.GetOrAdd(key, _ => build());
}

/// Gathers the sub-parts of a model, merged into one mesh per look.
public sealed class ModelBuilder(string name)
{
    private readonly List<(string Name, MeshBuilder Mesh, Vector4? Color, string? Material, float Emission, float DrawDistance)> _parts = new();

    /// The part that takes the dressed object's own colour and material.
    public MeshBuilder Body => Find("body", null, null, 0f, float.PositiveInfinity);

    public MeshBuilder Part(string partName, Vector4 color, string? material = null, float emission = 0f,
        float drawDistance = float.PositiveInfinity) =>
        Find(partName, color, material, emission, drawDistance);

    public Model Build() => Build(Matrix4x4.Identity);

    /// The model with every part moved by `frame`.
    public Model Build(Matrix4x4 frame)
    {
        var parts = new List<ModelPart>(_parts.Count);
        foreach (var p in _parts)
        {
            if (p.Mesh.TriangleCount == 0) continue;
            var mesh = frame.IsIdentity ? p.Mesh : new MeshBuilder().Add(p.Mesh, frame);
            parts.Add(new ModelPart(p.Name, mesh.Build(name + "/" + p.Name), p.Color, p.Material, p.Emission, p.DrawDistance));
        }
        return new Model(name, parts);
    }

    private MeshBuilder Find(string partName, Vector4? color, string? material, float emission, float drawDistance)
    {
        foreach (var p in _parts)
            if (p.Name == partName) return p.Mesh;
        var mesh = new MeshBuilder();
        _parts.Add((partName, mesh, color, material, emission, drawDistance));
        return mesh;
    }
}
