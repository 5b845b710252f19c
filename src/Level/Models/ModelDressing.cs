using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Items;

namespace DarkCarriage.Level.Models;

/// The last pass of the level's build: the objects that boxes cannot show get their models. It finds
/// them by name (and the doors by their door script) and changes only what their box draws; names,
/// colliders, scripts, children and renderers stay. Whatever is missing is passed over.
public static class ModelDressing
{
    public const string VisualName = "visual";

    private static readonly string[] TelephoneKeys = ["but0", "but1", "but2", "but3", "but4", "but5", "but6", "but7", "but8", "but9", "but11", "but12"];
    private static readonly string[] Handles = ["b_01_a", "b_02_a", "b_03_a", "b_04_a", "b_05_a"];
    private static readonly string[] Drawers = ["tumba_01", "tumba_02", "tumba_03"];
    private static readonly string[] Pictures = ["picture_train_01", "picture_train_02", "picture_train_03"];
    private const string GhostPicture = "Ghost";
    private const string Grating = "reshetka_01";

    /// Items that stand in the level as themselves without being picked up: the casket, and the chalk in
    /// the telephone's drawer.
    private static readonly (string Name, ItemTypes.InventoryItemType Item)[] WorldItems =
    [
        ("train_shkatulka", ItemTypes.InventoryItemType.casket),
        ("chalk", ItemTypes.InventoryItemType.chalk),
    ];

    public static void Apply(Scene scene)
    {
        var dressed = new HashSet<SceneObject>();
        Wall(scene, dressed, "Telephone_train", "telephone", DeviceModels.Telephone);
        foreach (var name in TelephoneKeys)
        {
            char figure = name switch { "but11" => '*', "but12" => '#', _ => name[^1] };
            if (scene.Find(name) is { } key) Dress(key, dressed, "telephone_key_" + figure, (m, size) => DeviceModels.Key(m, size, figure), upWhenFlat: true);
        }
        Switchboard(scene, dressed);
        foreach (var name in Drawers)
            if (scene.Find(name) is { } drawer && Wall(scene, dressed, name, "drawer", DrawerModels.Drawer) && drawer.Parent is { } stand)
                Dress(stand, dressed, "nightstand", (m, size) => DrawerModels.Case(m, size));
        Wall(scene, dressed, "Dashboard", "board", WallModels.Board);
        foreach (var name in Pictures) Wall(scene, dressed, name, "picture", WallModels.Picture);
        // The wandering ghost and the one-off apparition share the name.
        foreach (var ghost in All(scene, o => o.Name == GhostPicture)) Dress(ghost, dressed, "ghost", WallModels.Ghost);
        // The grating of 105 lies in the roof.
        if (scene.Find(Grating) is { } grating) Dress(grating, dressed, "grating", DoorModels.Grating, upWhenFlat: true);
        foreach (var door in All(scene, o => o.GetComponent<trains_doors>() != null)) Door(door, dressed);
        foreach (var (name, item) in WorldItems)
            if (scene.Find(name) is { } thing && !dressed.Contains(thing) && ItemLook.Of(item) is { } look && PickupDressing.Dress(thing, look))
                dressed.Add(thing);
        Furniture(scene, dressed);
        PickupDressing.Apply(scene, dressed);
    }

    /// The level's furniture, found by the endings of its names.
    private static readonly (string Ending, string Key, Action<ModelBuilder, Vector3> Build)[] FurnitureLooks =
    [
        ("_crate_0", "crate", FurnitureModels.Crate), ("_crate_1", "crate", FurnitureModels.Crate),
        ("_crate_2", "crate", FurnitureModels.Crate), ("_crate_3", "crate", FurnitureModels.Crate),
        ("start_table", "table", FurnitureModels.Table), ("_cabinet", "cabinet", FurnitureModels.Cabinet),
        ("_lower", "berth", FurnitureModels.Berth), ("_upper", "berth", FurnitureModels.Berth),
        ("_mattress", "mattress", FurnitureModels.Mattress), ("_pillow", "pillow", FurnitureModels.Pillow),
        ("box_body", "carved_box", FurnitureModels.CarvedBox),
        ("_shelf_0", "shelves", FurnitureModels.Shelves), ("_shelf_1", "shelves", FurnitureModels.Shelves),
        ("_shelf_2", "shelves", FurnitureModels.Shelves), ("_shelf_3", "shelves", FurnitureModels.Shelves),
        ("curtain_l", "curtain", FurnitureModels.Curtain), ("curtain_r", "curtain", FurnitureModels.Curtain),
        ("glass", "rainy_pane", FurnitureModels.RainyPane), ("service_door", "sealed_door", DoorModels.Sealed),
    ];

    private static void Furniture(Scene scene, HashSet<SceneObject> dressed)
    {
        foreach (var (ending, key, build) in FurnitureLooks)
            foreach (var o in All(scene, o => o.Name.EndsWith(ending, StringComparison.Ordinal)))
                Dress(o, dressed, key, build);
    }

    /// The box that shows `owner`: its child "visual", or its own box.
    public static SceneObject? VisualOf(SceneObject owner)
    {
        if (owner.FindChild(VisualName) is { } visual && IsBox(visual)) return visual;
        return IsBox(owner) ? owner : null;
    }

    /// The boxes that show `owner`: its visual, or else the boxes just below it as large as its collider
    /// (a board with a clean and a written face, a door's leaf).
    public static List<SceneObject> LooksOf(SceneObject owner)
    {
        var looks = new List<SceneObject>();
        if (VisualOf(owner) is { } visual) looks.Add(visual);
        else if (owner.GetComponent<BoxCollider>() is { } collider) FullSize(owner, collider.Size, 2, looks);
        return looks;
    }

    private static void FullSize(SceneObject o, Vector3 size, int depth, List<SceneObject> into)
    {
        foreach (var child in o.Children)
        {
            if (IsBox(child) && Vector3.Distance(Vector3.Abs(child.Transform.LocalScale), Vector3.Abs(size)) < 0.02f) into.Add(child);
            else if (depth > 1) FullSize(child, size, depth - 1, into);
        }
    }

    /// Whether `owner` already has a look besides `look` right below it (a handle of its own).
    private static bool HasOtherLooks(SceneObject owner, SceneObject look)
    {
        foreach (var child in owner.Children)
            if (child != look && IsBox(child)) return true;
        return false;
    }

    private static bool IsBox(SceneObject o) => o.GetComponent<MeshRenderer>() is { Shape: MeshShape.Box };

    private static bool Wall(Scene scene, HashSet<SceneObject> dressed, string name, string key, Action<ModelBuilder, Vector3> build) =>
        scene.Find(name) is { } owner && Dress(owner, dressed, key, build);

    /// Dresses `owner`'s looks with the model `build` makes in each look's facing frame; each object once.
    private static bool Dress(SceneObject owner, HashSet<SceneObject> dressed, string key, Action<ModelBuilder, Vector3> build,
        bool upWhenFlat = false)
    {
        if (dressed.Contains(owner)) return false;
        bool done = false;
        foreach (var box in LooksOf(owner))
        {
            var facing = WallFacing.Of(box, owner, upWhenFlat);
            done |= ModelPlacement.Dress(box, key + "/" + facing.Key, _ => Built(key, m => build(m, facing.Size), facing.Frame));
        }
        if (done) dressed.Add(owner);
        return done;
    }

    /// Dresses a moving piece along its own longest axis, its pivot (the owner's origin) at one end.
    private static void Lever(Scene scene, HashSet<SceneObject> dressed, string name, string key, Action<ModelBuilder, Vector3, int> build)
    {
        if (scene.Find(name) is not { } owner || dressed.Contains(owner) || VisualOf(owner) is not { } box) return;
        int end = PivotEnd(box, owner);
        if (ModelPlacement.Dress(box, key + (end > 0 ? "+" : "-"), s => Built(key, m => build(m, s, end)))) dressed.Add(owner);
    }

    private static void Switchboard(Scene scene, HashSet<SceneObject> dressed)
    {
        var needle = scene.Find("Strelka");
        if (scene.Find("main_shit") is { } panel && !dressed.Contains(panel) && VisualOf(panel) is { } box)
        {
            var facing = WallFacing.Of(box, panel);
            Vector3? pivot = needle == null ? null : InFrame(box, facing, needle.Transform.Position);
            float reach = needle != null && VisualOf(needle) is { } hand ? MaxComponent(Vector3.Abs(hand.Transform.LocalScale)) : 0.15f;
            string key = pivot is { } p ? $"switchboard/{p.X:0.##},{p.Y:0.##},{p.Z:0.##}/{reach:0.##}" : "switchboard";
            if (ModelPlacement.Dress(box, key + "/" + facing.Key,
                    _ => Built(key, m => DeviceModels.Switchboard(m, facing.Size, pivot, reach), facing.Frame)))
                dressed.Add(panel);
        }
        Lever(scene, dressed, "Strelka", "needle", DeviceModels.Needle);
        foreach (var name in Handles) Lever(scene, dressed, name, "switch_handle", DeviceModels.Handle);
    }

    private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static void Door(SceneObject door, HashSet<SceneObject> dressed)
    {
        string? number = DoorNumber(door.Name);
        var looks = LooksOf(door);
        if (looks.Count == 0) return;
        var facing = WallFacing.Of(looks[0], door);
        int handleSide = InFrame(looks[0], facing, door.Transform.Position).X > 0.05f ? -1 : 1; // away from the hinge
        bool handle = !HasOtherLooks(door, looks[0]);
        Dress(door, dressed, $"door{number}{handleSide}{handle}", (m, size) => DoorModels.Door(m, size, number, handle ? handleSide : 0));
    }

    /// The compartment number a door carries, from its name.
    public static string? DoorNumber(string name) => name switch
    {
        "train_door_01" => "101",
        _ when name.Length == 8 && name.StartsWith("door_1", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out _) => name[5..],
        _ => null,
    };

    /// Every object of the scene, active or not, that `match` accepts.
    internal static List<SceneObject> All(Scene scene, Func<SceneObject, bool> match)
    {
        var found = new List<SceneObject>();
        foreach (var root in scene.Roots) Collect(root, match, found);
        return found;
    }

    private static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (o.Destroyed) return;
        if (match(o)) into.Add(o);
        foreach (var child in o.Children) Collect(child, match, into);
    }

    /// A world point in the model frame of `box` (metres, front towards −z).
    private static Vector3 InFrame(SceneObject box, WallFacing facing, Vector3 world)
    {
        var local = box.Transform.InverseTransformPoint(world) * box.Transform.LocalScale;
        Matrix4x4.Invert(facing.Frame, out var back);
        return Vector3.Transform(local, back);
    }

    /// +1 or −1: the end of the box's longest axis nearest the owner's origin (+1 when it is central).
    private static int PivotEnd(SceneObject box, SceneObject owner)
    {
        var local = box.Transform.InverseTransformPoint(owner.Transform.Position);
        var s = Vector3.Abs(box.Transform.LocalScale);
        float along = s.X >= s.Y && s.X >= s.Z ? local.X : s.Y >= s.Z ? local.Y : local.Z;
        return along < -0.1f ? -1 : 1;
    }

    private static Model Built(string key, Action<ModelBuilder> build, Matrix4x4? frame = null)
    {
        var m = new ModelBuilder(key);
        build(m);
        return m.Build(frame ?? Matrix4x4.Identity);
    }
}
