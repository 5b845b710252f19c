using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// Offsets of named textures of an object's material (flowing water); the host shifts the texture
/// coordinates of the renderer on the same object by them.
public sealed class TextureOffsets : Component
{
    private readonly List<(string Property, Vector2 Offset)> _offsets = new();

    public IReadOnlyList<(string Property, Vector2 Offset)> All => _offsets;

    /// The offset of a texture property; zero when never set.
    public Vector2 Get(string property)
    {
        foreach (var (p, o) in _offsets)
            if (p == property) return o;
        return Vector2.Zero;
    }

    public void Set(string property, Vector2 offset)
    {
        for (int i = 0; i < _offsets.Count; i++)
        {
            if (_offsets[i].Property != property) continue;
            _offsets[i] = (property, offset);
            return;
        }
        _offsets.Add((property, offset));
    }
}

public static class TextureOffsetExtensions
{
    /// Sets the offset of the named texture of the renderer's material.
    public static void SetTextureOffset(this MeshRenderer renderer, string property, Vector2 offset)
    {
        if (renderer.Destroyed) return;
        var offsets = renderer.GetComponent<TextureOffsets>() ?? renderer.Owner.AddComponent(new TextureOffsets());
        offsets.Set(property, offset);
    }

    public static Vector2 GetTextureOffset(this MeshRenderer renderer, string property) =>
        renderer.GetComponent<TextureOffsets>()?.Get(property) ?? Vector2.Zero;
}
