using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// The corridor's compartment wall and the rooms behind it: compartments 101–106 with their berths,
/// tables, racks and curtains, brass numbers on the corridor side and their doors; the empty room whose
/// door swings by itself, and the closet behind the pictures' secret panel. 105 has no corridor door:
/// it is reached through the grating in its roof and opens into 106.
public static class TrainCompartments
{
    public const float ConnectingDoorFrom = 3.3f;
    public const float ConnectingDoorTo = 4.3f;

    public static readonly (float From, float To) GhostRoom = (40.0f, 43.6f);
    public static readonly (float From, float To) SecretCloset = (56.5f, 57.3f);
    public const float SecretClosetBack = 3.6f;

    private static readonly Surface Brass = new(new Vector4(0.70f, 0.55f, 0.25f, 1f), Surfaces.PaintedMetalMaterial);
    private static readonly Surface Mattress = Surfaces.BerthFabric;
    private static readonly Surface Curtain = new(new Vector4(0.35f, 0.20f, 0.12f, 1f), Surfaces.FabricMaterial);
    private static readonly Surface DarkWood = new(new Vector4(0.24f, 0.15f, 0.09f, 1f), Surfaces.WoodMaterial);

    private const float Wall = PartitionThickness;
    private const float Inside = CorridorFar + Wall; // the compartments' side of the corridor wall

    public static void Build(LevelBuilder b, TrainObjects train)
    {
        for (int i = 0; i < Cars.Length; i++) CorridorWall(b, train.Cars[i], i);
        foreach (var c in Compartments) Compartment(b, train, c);
        Room(b, train.Cars[1], "ghost_room", GhostRoom.From, GhostRoom.To, CompartmentBack);
        b.Box("ghost_room_berth", train.Cars[1], new Vector3(GhostRoom.From + 0.5f, Floor + 0.2f, 5.0f), new Vector3(0.8f, 0.4f, 2.8f),
            DarkWood, new Vector3(0, 0, 8));
        Room(b, train.Cars[1], "secret_closet", SecretCloset.From, SecretCloset.To, SecretClosetBack);
        // The shelf answers the aim, like the tables keys lie on.
        var shelfSize = new Vector3(SecretCloset.To - SecretCloset.From, 0.04f, SecretClosetBack - Inside);
        var shelf = Interactives.Interactive(b, train.Cars[1], "secret_closet_shelf",
            new Vector3((SecretCloset.From + SecretCloset.To) / 2, Floor + 0.62f, (Inside + SecretClosetBack) / 2), shelfSize,
            PickupsTexts.Cabinet, PickupsTexts.CabinetRefusal);
        b.Prop(Interactives.VisualName, shelf, Vector3.Zero, shelfSize, DarkWood);
    }

    /// The panelled wall between the corridor and the compartments, cut for every doorway of its car.
    private static void CorridorWall(LevelBuilder b, SceneObject car, int index)
    {
        var (x0, x1) = Cars[index];
        float from = index == 0 ? EnterDoorX + WallThickness : x0 + WallThickness;
        float to = index == Cars.Length - 1 ? RearDoorX : x1 - WallThickness;
        var openings = new List<Opening>();
        foreach (var c in Compartments)
            if (c.Car == index && c.Number != 105) openings.Add(Doorway(c.Centre + c.DoorOffset));
        if (index == 1)
        {
            openings.Add(Doorway((GhostRoom.From + GhostRoom.To) / 2));
            openings.Add(new Opening(SecretCloset.From + 0.1f, SecretCloset.To - 0.1f, Floor + 0.6f, Floor + 1.8f));
        }
        openings.Sort((p, q) => p.From.CompareTo(q.From));
        Walls.Build(b, car, "corridor_wall", true, from, to, CorridorFar, Inside, Floor, Ceiling, openings.ToArray(), TrainCars.Panelling);
        // Sealed service doors where there is no compartment, so the wall reads as a sleeper's.
        for (float x = from + 2.2f; x < to - 1f; x += 3.8f)
            if (!NearOpening(openings, x)) b.Prop("service_door", car, new Vector3(x, Floor + 1.05f, CorridorFar - 0.015f),
                new Vector3(0.8f, 2.05f, 0.03f), DarkWood);
    }

    private static bool NearOpening(List<Opening> openings, float x)
    {
        foreach (var o in openings)
            if (x > o.From - 1.6f && x < o.To + 1.6f) return true;
        return false;
    }

    private static Opening Doorway(float centre) => new(centre - DoorWidth / 2, centre + DoorWidth / 2, Floor, Floor + DoorHeight);

    /// Side walls of a room behind the corridor wall.
    private static void Room(LevelBuilder b, SceneObject car, string name, float from, float to, float back)
    {
        b.Slab(name + "_side_a", car, new Vector3(from - Wall, Floor, Inside), new Vector3(from, Ceiling, CompartmentBack), Surfaces.Wallpaper);
        b.Slab(name + "_side_b", car, new Vector3(to, Floor, Inside), new Vector3(to + Wall, Ceiling, CompartmentBack), Surfaces.Wallpaper);
        if (back < CompartmentBack) b.Slab(name + "_back", car, new Vector3(from, Floor, back), new Vector3(to, Ceiling, back + Wall), Surfaces.Wallpaper);
    }

    private static void Compartment(LevelBuilder b, TrainObjects train, CompartmentPlan c)
    {
        var car = train.Cars[c.Car];
        string n = $"compartment_{c.Number}";
        float l = c.Centre - CompartmentHalfWidth, r = c.Centre + CompartmentHalfWidth;
        bool opensTo106 = c.Number == 105, opensFrom105 = c.Number == 106;
        if (opensFrom105)
            Walls.Build(b, car, n + "_side_a", false, Inside, CompartmentBack, l - Wall, l, Floor, Ceiling,
                [new Opening(ConnectingDoorFrom, ConnectingDoorTo, Floor, Floor + DoorHeight)], Surfaces.Wallpaper);
        else b.Slab(n + "_side_a", car, new Vector3(l - Wall, Floor, Inside), new Vector3(l, Ceiling, CompartmentBack), Surfaces.Wallpaper);
        if (!opensTo106) b.Slab(n + "_side_b", car, new Vector3(r, Floor, Inside), new Vector3(r + Wall, Ceiling, CompartmentBack), Surfaces.Wallpaper);
        b.Prop(n + "_paper", car, new Vector3(c.Centre, (Floor + Ceiling) / 2, Inside + 0.005f), new Vector3(2 * CompartmentHalfWidth, Ceiling - Floor, 0.01f), Surfaces.Wallpaper);

        // Berths on both sides, lower and upper; the pair by 105's doorway into 106 is shortened.
        Berths(b, car, n + "_berth_l", l, l + 0.8f, opensFrom105 ? ConnectingDoorTo + 0.1f : 3.45f);
        Berths(b, car, n + "_berth_r", r - 0.8f, r, opensTo106 ? ConnectingDoorTo + 0.1f : 3.45f);
        if (c.Number != 104)
        {
            Table(b, car, n + "_table", new Vector3(c.Centre, CasketTop - 0.02f, TableZ), HoldsKey(c.Number));
            b.Prop(n + "_table_leg", car, new Vector3(c.Centre, (Floor + CasketTop) / 2, 6.5f), new Vector3(0.08f, CasketTop - Floor, 0.08f), Surfaces.Railing);
        }
        if (CabinetOffset(c.Number) is { } offset)
            b.Box(n + "_cabinet", car, new Vector3(c.Centre + offset, (Floor + CasketTop) / 2, Inside + 0.225f),
                new Vector3(1.2f, CasketTop - Floor, 0.45f), DarkWood);
        // Luggage rack over the door, curtains at the window.
        b.Prop(n + "_rack", car, new Vector3(c.Centre, Floor + 2.55f, Inside + 0.3f), new Vector3(2 * CompartmentHalfWidth - 0.1f, 0.04f, 0.55f), Surfaces.Railing);
        b.Prop(n + "_rack_lip", car, new Vector3(c.Centre, Floor + 2.65f, Inside + 0.56f), new Vector3(2 * CompartmentHalfWidth - 0.1f, 0.03f, 0.03f), Brass);
        b.Prop(n + "_curtain_l", car, new Vector3(c.Centre - 0.8f, (WindowBottom + WindowTop) / 2 + 0.05f, CompartmentBack - 0.06f), new Vector3(0.35f, 1.45f, 0.04f), Curtain);
        b.Prop(n + "_curtain_r", car, new Vector3(c.Centre + 0.8f, (WindowBottom + WindowTop) / 2 + 0.05f, CompartmentBack - 0.06f), new Vector3(0.35f, 1.45f, 0.04f), Curtain);
        b.Prop(n + "_curtain_rod", car, new Vector3(c.Centre, WindowTop + 0.1f, CompartmentBack - 0.06f), new Vector3(1.9f, 0.03f, 0.03f), Brass);
        NumberPlate(b, car, c);
        if (c.Number != 105) Door(b, train, car, c);
    }

    public const float TableZ = 6.3f;
    public static readonly Vector3 TableSize = new(1.3f, 0.04f, 0.6f);

    /// Tables a key lies on: they answer the aim, so the action button is up as the aim moves onto the key.
    private static bool HoldsKey(int number) => number is 101 or 105 or 106;

    private static void Table(LevelBuilder b, SceneObject car, string name, Vector3 at, bool interactive)
    {
        if (!interactive)
        {
            b.Box(name, car, at, TableSize, Surfaces.Wood);
            return;
        }
        var table = Interactives.Interactive(b, car, name, at, TableSize, PickupsTexts.Table, PickupsTexts.TableRefusal);
        b.Prop(Interactives.VisualName, table, Vector3.Zero, TableSize, Surfaces.Wood);
    }

    /// The cabinet by the door that carries the casket's places of the row nearest the corridor.
    public static float? CabinetOffset(int number) => number switch { 101 => -1.1f, 103 => 1.1f, 105 => -0.15f, _ => null };

    private static void Berths(LevelBuilder b, SceneObject car, string name, float x0, float x1, float zFrom)
    {
        float cx = (x0 + x1) / 2, length = CompartmentBack - 0.05f - zFrom, cz = zFrom + length / 2;
        b.Box(name + "_lower", car, new Vector3(cx, Floor + 0.2f, cz), new Vector3(x1 - x0, 0.4f, length), DarkWood);
        b.Prop(name + "_lower_mattress", car, new Vector3(cx, Floor + 0.44f, cz), new Vector3(x1 - x0 - 0.04f, 0.08f, length - 0.04f), Mattress);
        b.Box(name + "_upper", car, new Vector3(cx, Floor + 1.6f, cz), new Vector3(x1 - x0, 0.08f, length), DarkWood);
        b.Prop(name + "_upper_mattress", car, new Vector3(cx, Floor + 1.68f, cz), new Vector3(x1 - x0 - 0.04f, 0.07f, length - 0.04f), Mattress);
        b.Prop(name + "_pillow", car, new Vector3(cx, Floor + 0.52f, CompartmentBack - 0.3f), new Vector3(x1 - x0 - 0.15f, 0.1f, 0.35f), Surfaces.Paper);
    }

    /// A brass plate over the doorway (the door itself carries the number).
    private static void NumberPlate(LevelBuilder b, SceneObject car, CompartmentPlan c)
    {
        float x = c.Centre + (c.Number == 105 ? 0f : c.DoorOffset);
        b.Prop($"plate_{c.Number}", car, new Vector3(x, Floor + DoorHeight + 0.22f, CorridorFar - 0.02f), new Vector3(0.5f, 0.12f, 0.015f), Brass);
    }

    private static void Door(LevelBuilder b, TrainObjects train, SceneObject car, CompartmentPlan c)
    {
        bool first = c.Number == 101;
        string name = first ? "train_door_01" : $"door_{c.Number}";
        var key = (InventoryItemType)((int)InventoryItemType.train_key_101 + (c.Number - 101));
        // The key of 101 plays the door's own opening; the others unlock the door for the pointer.
        var activation = first ? ActiveObject.ActivationType.PlayAnimation : ActiveObject.ActivationType.OpenDoor;
        var hinge = new Vector3(c.Centre + c.DoorOffset + DoorWidth / 2 - 0.02f, Floor, CorridorFar + Wall / 2);
        TrainDoors.Hinged(b, car, name, hinge, shutYaw: 180f, swingSign: 1f, TrainDoors.Leaf, key, activation,
            labelsAt: new Vector3(0.48f, 1.55f, 0.35f), train.Doors);
    }
}
