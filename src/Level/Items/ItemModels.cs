using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Items;

/// The items' models, each inside the unit cube around its pivot, facing the viewer on −z (the full
/// view shows them that way); `Resting` lays them down where they lie in the level.
public static class ItemModels
{
    private static readonly Vector4 Paper = Palette.Paper;
    private static readonly Vector4 Ink = new(0.25f, 0.2f, 0.16f, 1f);
    private static readonly Vector4 Ribbon = new(0.55f, 0.08f, 0.08f, 1f);
    private static readonly Vector4 Gold = new(0.85f, 0.68f, 0.3f, 1f);
    private static readonly Vector4 Keyhole = new(0.05f, 0.04f, 0.03f, 1f);
    private static readonly Vector4 TagPaint = new(0.86f, 0.84f, 0.78f, 1f);
    private static readonly Vector4 TagNumber = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Vector4 SchoolTag = new(0.6f, 0.46f, 0.28f, 1f);

    /// Lying flat (face up) for everything but the casket, which stands.
    private static readonly Vector3 Flat = new(90, 0, 0);

    public static Model Of(ItemLook look) => Model.Shared("item/" + look.Item, () => Build(look));

    public static Vector3 Resting(InventoryItemType item) => item == InventoryItemType.casket ? Vector3.Zero : Flat;

    /// Gives `model` the item's parts, one child each.
    public static void Place(SceneObject model, ItemLook look) => ModelPlacement.AddParts(model, Of(look), look.Colour, null);

    private static Model Build(ItemLook look)
    {
        var m = new ModelBuilder(look.Item.ToString());
        var c = look.Colour;
        switch (look.Item)
        {
            case InventoryItemType.keyCasket: OrnateKey(m, c); break;
            case InventoryItemType.keyRoom: PlainKey(m, c, 0f); break;
            case InventoryItemType.book: Book(m, c); break;
            case InventoryItemType.scroll: Scroll(m, c); break;
            case InventoryItemType.casket: Casket(m, c); break;
            case InventoryItemType.key_school:
                PlainKey(m, c, 0.2f);
                Tag(m, SchoolTag, null);
                break;
            case InventoryItemType.chalk: Chalk(m, c); break;
            default:
                PlainKey(m, c, 0.2f);
                Tag(m, TagPaint, TrainKeyNumber(look.Item));
                break;
        }
        return m.Build();
    }

    /// "train_key_104" carries 104 on its tag.
    private static string? TrainKeyNumber(InventoryItemType item)
    {
        var name = item.ToString();
        int cut = name.LastIndexOf('_');
        return cut >= 0 && int.TryParse(name.AsSpan(cut + 1), out _) ? name[(cut + 1)..] : null;
    }

    /// A key along x: round bow on the left, shaft, bit hanging down on the right. `lift` raises it
    /// to make room for a tag below.
    private static void PlainKey(ModelBuilder m, Vector4 metal, float lift)
    {
        var key = m.Part("key", metal);
        float y = lift;
        key.Add(Torus(0.12f, 0.035f, segments: 28, sides: 10), At(new Vector3(-0.3f, y, 0)));
        key.Add(Cylinder(0.045f, 0.06f, 16), At(new Vector3(-0.15f, y, 0), new Vector3(0, 0, 90)));
        key.Add(Cylinder(0.028f, 0.56f, 14), At(new Vector3(0.13f, y, 0), new Vector3(0, 0, 90)));
        key.Add(Box(new Vector3(0.06f, 0.15f, 0.035f), 0.008f), At(new Vector3(0.3f, y - 0.09f, 0)));
        key.Add(Box(new Vector3(0.05f, 0.1f, 0.035f), 0.008f), At(new Vector3(0.39f, y - 0.065f, 0)));
    }

    /// The casket's little key: a trefoil bow with a ball in its heart, a fine shaft and a double bit.
    private static void OrnateKey(ModelBuilder m, Vector4 metal)
    {
        var key = m.Part("key", metal);
        var heart = new Vector3(-0.3f, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI * (0.5f + 2f * i / 3f) + MathF.PI / 3f;
            key.Add(Torus(0.075f, 0.022f, segments: 20, sides: 8), At(heart + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.085f));
        }
        key.Add(Sphere(0.045f, 14), At(heart));
        key.Add(Lathe([new(0.035f, -0.05f), new(0.05f, -0.02f), new(0.05f, 0.02f), new(0.035f, 0.05f)], 16, smooth: true),
            At(new Vector3(-0.15f, 0, 0), new Vector3(0, 0, 90)));
        key.Add(Cylinder(0.02f, 0.5f, 12), At(new Vector3(0.1f, 0, 0), new Vector3(0, 0, 90)));
        key.Add(Sphere(0.03f, 10), At(new Vector3(0.35f, 0, 0)));
        key.Add(Box(new Vector3(0.045f, 0.13f, 0.03f), 0.006f), At(new Vector3(0.23f, -0.07f, 0)));
        key.Add(Box(new Vector3(0.045f, 0.09f, 0.03f), 0.006f), At(new Vector3(0.31f, -0.05f, 0)));
    }

    /// A tag hanging from the bow on a small ring, with raised numbers on its face when it has them.
    private static void Tag(ModelBuilder m, Vector4 paint, string? number)
    {
        m.Part("ring", Gold).Add(Torus(0.05f, 0.012f, segments: 18, sides: 6), At(new Vector3(-0.3f, 0.03f, 0), new Vector3(0, 90, 0)));
        m.Part("tag", paint).Add(Box(new Vector3(0.5f, 0.3f, 0.04f), 0.02f), At(new Vector3(-0.18f, -0.2f, 0)));
        if (number != null)
            m.Part("tag_number", TagNumber).Add(Glyphs.Text(number, 0.17f, 0.012f), At(new Vector3(-0.18f, -0.2f, -0.02f)));
    }

    /// Standing, cover to the viewer: two boards, the spine on the left, the page block between.
    private static void Book(ModelBuilder m, Vector4 cover)
    {
        var boards = m.Part("cover", cover);
        foreach (float z in (ReadOnlySpan<float>)[-0.12f, 0.12f])
            boards.Add(Box(new Vector3(0.64f, 0.88f, 0.035f), 0.01f), At(new Vector3(0.02f, 0, z)));
        boards.Add(Cylinder(0.14f, 0.88f, 20), Matrix4x4.CreateScale(0.5f, 1f, 1f) * At(new Vector3(-0.3f, 0, 0)));
        m.Part("pages", Paper).Add(Box(new Vector3(0.6f, 0.84f, 0.205f), 0.006f), At(new Vector3(0.025f, 0, 0)));
        var gilt = m.Part("gilt", Gold);
        foreach (float y in (ReadOnlySpan<float>)[-0.3f, -0.1f, 0.1f, 0.3f])
            gilt.Add(Box(new Vector3(0.04f, 0.025f, 0.2f)), At(new Vector3(-0.355f, y, 0)));
        gilt.Add(Box(new Vector3(0.36f, 0.16f, 0.01f), 0.003f), At(new Vector3(0.04f, 0.16f, -0.14f)));
        gilt.Add(Box(new Vector3(0.44f, 0.6f, 0.005f)), At(new Vector3(0.04f, 0f, -0.1375f)));
        m.Part("title", cover * 0.6f + new Vector4(0, 0, 0, 0.4f)).Add(Box(new Vector3(0.4f, 0.56f, 0.006f)), At(new Vector3(0.04f, 0f, -0.14f)));
    }

    /// A page rolled at the top and hanging open below, tied with a ribbon, lines of writing on it.
    private static void Scroll(ModelBuilder m, Vector4 paper)
    {
        var roll = m.Part("roll", paper);
        roll.Add(Lathe([new(0.075f, -0.42f), new(0.085f, -0.4f), new(0.07f, 0f), new(0.085f, 0.4f), new(0.075f, 0.42f)], 20),
            At(new Vector3(0, 0.32f, 0), new Vector3(0, 0, 90)));
        var sheet = At(new Vector3(0, -0.04f, 0.06f), new Vector3(-6, 0, 0)); // hanging from the back of the roll
        roll.Add(Box(new Vector3(0.72f, 0.66f, 0.012f)), sheet);
        m.Part("ribbon", Ribbon).Add(Torus(0.085f, 0.015f, segments: 20, sides: 6), At(new Vector3(0.05f, 0.32f, 0), new Vector3(0, 90, 0)));
        var lines = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float width = i == 5 ? 0.3f : 0.56f;
            lines.Add(Box(new Vector3(width, 0.018f, 0.004f)), At(new Vector3(-0.28f + width / 2, 0.18f - i * 0.08f, -0.007f)));
        }
        m.Part("writing", Ink).Add(lines, sheet);
    }

    /// A box with a rounded lid, gilt corner bands, a clasp with its keyhole and four ball feet.
    private static void Casket(ModelBuilder m, Vector4 wood)
    {
        var body = m.Part("body", wood);
        body.Add(Box(new Vector3(0.8f, 0.36f, 0.5f), 0.02f), At(new Vector3(0, -0.14f, 0)));
        var arch = new Vector2[12];
        for (int i = 0; i <= 10; i++)
        {
            float a = MathF.PI * i / 10f;
            arch[i] = new Vector2(MathF.Cos(a) * 0.27f, MathF.Sin(a) * 0.17f);
        }
        arch[11] = new Vector2(0, -0.02f);
        body.Add(Extrude(arch, 0.82f), At(new Vector3(0, 0.06f, 0), new Vector3(0, 90, 0)));
        var gilt = m.Part("gilt", Gold);
        foreach (float x in (ReadOnlySpan<float>)[-0.39f, 0.39f])
        foreach (float z in (ReadOnlySpan<float>)[-0.24f, 0.24f])
        {
            gilt.Add(Box(new Vector3(0.04f, 0.37f, 0.04f), 0.008f), At(new Vector3(x, -0.14f, z)));
            gilt.Add(Sphere(0.05f, 12), At(new Vector3(x * 0.95f, -0.35f, z * 0.92f)));
        }
        foreach (float x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            gilt.Add(Extrude(Ring(arch, 0.02f), 0.05f), At(new Vector3(x, 0.06f, 0), new Vector3(0, 90, 0)));
        gilt.Add(Box(new Vector3(0.12f, 0.16f, 0.02f), 0.005f), At(new Vector3(0, 0.02f, -0.26f)));
        m.Part("keyhole", Keyhole).Add(Box(new Vector3(0.025f, 0.06f, 0.01f)), At(new Vector3(0, 0.0f, -0.272f)));
    }

    /// A stick of chalk with one end worn round.
    private static void Chalk(ModelBuilder m, Vector4 chalk) =>
        m.Part("stick", chalk).Add(
            Lathe([new(0f, -0.44f), new(0.05f, -0.43f), new(0.075f, -0.39f), new(0.085f, -0.33f), new(0.09f, 0.42f), new(0f, 0.42f)], 18, smooth: false),
            At(Vector3.Zero, new Vector3(0, 0, 65)));

    /// The arch outline grown outward by `width`: a band that wraps over the lid.
    private static Vector2[] Ring(Vector2[] arch, float width)
    {
        int n = arch.Length - 1; // without the bottom point
        var band = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            var p = arch[i];
            var grow = new Vector2(p.X / 0.27f, p.Y / 0.17f);
            if (grow.LengthSquared() > 0) grow = Vector2.Normalize(grow);
            band[i] = p + grow * width;
            band[2 * n - 1 - i] = p;
        }
        return band;
    }
}
