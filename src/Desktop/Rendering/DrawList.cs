using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// One draw of a frame: a merged batch or a single renderer, with what the GPU needs.
public struct DrawItem
{
    public StaticBatch? Batch;
    public MeshRenderer? Renderer;
    public MeshData? Mesh;

    /// Raylib's model matrix (see WorldSpace.Model).
    public Matrix4x4 Model;

    /// Metres per unit of the mesh's own frame along its axes: the texture is laid out in world scale.
    public Vector3 TexScale;

    public Aabb Bounds;
    public bool Mirrored;

    /// The level of the model's stand-in to draw (0 the model itself, see CoarseMesh); for a batch, above 0 for
    /// its merge without its contact shading.
    public int StandIn;
}

/// The frame's draws in an order: an index array sorted by distance from the eye, reused frame after frame.
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];

    public int Count { get; private set; }

    /// The draw at `position` in the sorted order.
    public ref DrawItem this[int position] => ref _items[_order[position]];

    public void Clear()
    {
        // Drop references so a replaced scene can go.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == _items.Length) Reserve(Count * 2);
        _order[Count] = Count;
        return ref _items[Count++];
    }

    /// Grows the storage to hold at least `capacity` draws.
    public void Reserve(int capacity)
    {
        if (capacity <= _items.Length) return;
        Array.Resize(ref _items, capacity);
        Array.Resize(ref _keys, capacity);
        Array.Resize(ref _order, capacity);
    }

    /// Front to back by the nearest point of each box (so the depth test spares what lies behind), or
    /// back to front by the boxes' centres (for see-through surfaces).
    public void Sort(Vector3 eye, bool nearestFirst)
    {
        for (int i = 0; i < Count; i++)
        {
            _order[i] = i;
            ref readonly var box = ref _items[i].Bounds;
            _keys[i] = nearestFirst ? Rendering.Bounds.Distance(box, eye) : -Vector3.DistanceSquared(box.Center, eye);
        }
        Array.Sort(_keys, _order, 0, Count);
    }
}
