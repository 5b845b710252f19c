using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// The shells of the three sleeper cars: floor, roof, outer walls with the corridor's windows, the end
/// walls with the gangway doors, the corridor's panelled wall, its carpet runner and lamps, and the
/// roof walk between the ladder's hatch and the grating. Compartments are fitted in by TrainCompartments.
public static class TrainCars
{
    public static readonly Surface Panelling = new(new Vector4(0.42f, 0.26f, 0.15f, 1f), Surfaces.WoodMaterial);
    public static readonly Surface FloorBoards = new(new Vector4(0.30f, 0.22f, 0.15f, 1f), Surfaces.WoodMaterial);
    public static readonly Surface CeilingPaint = new(new Vector4(0.62f, 0.60f, 0.52f, 1f), Surfaces.PlasterMaterial);
    public static readonly Surface Bellows = new(new Vector4(0.10f, 0.10f, 0.10f, 1f), Surfaces.RustMaterial);
    private static readonly Vector4 NightGlass = new(0.05f, 0.07f, 0.10f, 0.3f);

    private const float OuterNear = CorridorNear - WallThickness;   // outside face of the window wall
    private const float OuterFar = CompartmentBack + WallThickness;  // outside face of the compartment wall

    public static void Build(LevelBuilder b, TrainObjects train)
    {
        for (int i = 0; i < Cars.Length; i++)
        {
            var car = b.Group($"train_car_{i + 1}", train.Root, Vector3.Zero);
            car.AddComponent(new RenderArea());
            train.Cars.Add(car);
            Shell(b, car, i);
        }
        Acoustics(b, train);
        Gangways(b, train);
        CrossDoors(b, train);
        RoofWalk(b, train.Cars[0]);
    }

    /// The corridor along the windows and the compartments behind their partitions, the whole train long.
    private static void Acoustics(LevelBuilder b, TrainObjects train)
    {
        var at = TrainPlan.RootPosition;
        float x0 = Cars[0].Start, x1 = Cars[^1].End;
        Rooms.Mark(b, train.Root, "corridor_room", at + new Vector3(x0, Floor - 0.5f, CorridorNear), at + new Vector3(x1, Ceiling, CorridorFar), Rooms.Corridor);
        Rooms.Mark(b, train.Root, "compartment_room", at + new Vector3(x0, Floor - 0.5f, CorridorFar), at + new Vector3(x1, Ceiling, CompartmentBack), Rooms.Compartment);
    }

    private static void Shell(LevelBuilder b, SceneObject car, int index)
    {
        var (x0, x1) = Cars[index];
        b.Slab("floor", car, new Vector3(x0, Floor - 0.4f, OuterNear), new Vector3(x1, Floor, OuterFar), FloorBoards);
        b.Prop("runner", car, new Vector3((x0 + x1) / 2, Floor + 0.005f, CorridorLine), new Vector3(x1 - x0 - 0.3f, 0.01f, 1.2f), Surfaces.Carpet);
        var holes = new List<(float, float, float, float)>();
        if (HatchCentre.X > x0 && HatchCentre.X < x1) holes.Add(Hole(HatchCentre));
        if (GratingCentre.X > x0 && GratingCentre.X < x1) holes.Add(Hole(GratingCentre));
        Walls.Deck(b, car, "roof", x0, x1, OuterNear, OuterFar, Ceiling, RoofTop, holes.ToArray(), TrainPaint);
        b.Prop("ceiling_skin", car, new Vector3((x0 + x1) / 2, Ceiling - 0.01f, (CorridorNear + CorridorFar) / 2),
            new Vector3(x1 - x0, 0.02f, CorridorFar - CorridorNear), CeilingPaint);

        // The window wall of the corridor.
        var windows = new List<Opening>();
        foreach (float w in CorridorWindows)
            if (w - WindowWidth / 2 > x0 + 0.3f && w + WindowWidth / 2 < x1 - 0.3f)
                windows.Add(new Opening(w - WindowWidth / 2, w + WindowWidth / 2, WindowBottom, WindowTop));
        Walls.Build(b, car, "window_wall", true, x0, x1, OuterNear, CorridorNear, Floor, Ceiling, windows.ToArray(), Panelling);
        foreach (var w in windows)
        {
            Window(b, car, w, CorridorNear - WallThickness / 2);
            Curtains(b, car, w);
        }
        // Handrail under the windows, where passengers lean.
        b.Prop("handrail", car, new Vector3((x0 + x1) / 2, WindowBottom - 0.05f, CorridorNear + 0.06f), new Vector3(x1 - x0 - 0.4f, 0.04f, 0.04f), Surfaces.Railing);

        // The outer wall behind the compartments, with a window for each compartment.
        var backWindows = new List<Opening>();
        foreach (var c in Compartments)
            if (c.Car == index) backWindows.Add(new Opening(c.Centre - 0.7f, c.Centre + 0.7f, WindowBottom, WindowTop));
        Walls.Build(b, car, "back_wall", true, x0, x1, CompartmentBack, OuterFar, Floor, Ceiling, backWindows.ToArray(), Surfaces.Wallpaper);
        foreach (var w in backWindows) Window(b, car, w, CompartmentBack + WallThickness / 2);

        // Outside: the red-brown paint of the car's side below its windows, and the bogies under it.
        const float paintFoot = Floor - 0.4f, paintTop = WindowBottom - 0.05f;
        b.Prop("side_paint_near", car, new Vector3((x0 + x1) / 2, (paintFoot + paintTop) / 2, OuterNear - 0.02f),
            new Vector3(x1 - x0, paintTop - paintFoot, 0.02f), TrainPaint);
        for (int k = 0; k < 2; k++)
        {
            float bx = k == 0 ? x0 + 4f : x1 - 4f;
            b.Prop($"bogie_{k}", car, new Vector3(bx, Floor - 0.9f, (OuterNear + OuterFar) / 2), new Vector3(2.6f, 0.7f, 2.8f), Surfaces.Rust);
        }
    }

    private static readonly Surface TrainPaint = Surfaces.TrainPaint;

    private static (float, float, float, float) Hole(Vector3 centre) =>
        (centre.X - HatchSize / 2, centre.X + HatchSize / 2, centre.Z - HatchSize / 2, centre.Z + HatchSize / 2);

    /// A pane of dark glass in a window opening, with its frame.
    private static void Window(LevelBuilder b, SceneObject car, Opening o, float depth, bool alongX = true)
    {
        float c = (o.From + o.To) / 2, cy = (o.Bottom + o.Top) / 2, w = o.To - o.From, h = o.Top - o.Bottom;
        Vector3 At(float y) => alongX ? new Vector3(c, y, depth) : new Vector3(depth, y, c);
        Vector3 Size(float across, float height, float thick) => alongX ? new Vector3(across, height, thick) : new Vector3(thick, height, across);
        b.Box("glass", car, At(cy), Size(w, h, 0.02f), Surfaces.Glass with { Color = NightGlass });
        b.Prop("frame_bottom", car, At(o.Bottom + 0.02f), Size(w + 0.06f, 0.05f, 0.14f), Surfaces.Railing);
        b.Prop("frame_top", car, At(o.Top - 0.02f), Size(w + 0.06f, 0.05f, 0.14f), Surfaces.Railing);
        b.Prop("frame_mid", car, At(o.Bottom + h * 0.62f), Size(w, 0.03f, 0.05f), Surfaces.Railing);
    }

    /// Short curtains tied back at both sides of a corridor window.
    private static void Curtains(LevelBuilder b, SceneObject car, Opening o)
    {
        float cy = (o.Bottom + o.Top) / 2 + 0.1f, z = CorridorNear + 0.04f;
        b.Prop("curtain_l", car, new Vector3(o.From + 0.08f, cy, z), new Vector3(0.2f, o.Top - o.Bottom - 0.1f, 0.04f), CorridorCurtain);
        b.Prop("curtain_r", car, new Vector3(o.To - 0.08f, cy, z), new Vector3(0.2f, o.Top - o.Bottom - 0.1f, 0.04f), CorridorCurtain);
    }

    private static readonly Surface CorridorCurtain = new(new Vector4(0.32f, 0.12f, 0.10f, 1f), Surfaces.FabricMaterial);

    /// The short covered passages between the cars.
    private static void Gangways(LevelBuilder b, TrainObjects train)
    {
        for (int i = 0; i + 1 < Cars.Length; i++)
        {
            float a = Cars[i].End, c = Cars[i + 1].Start;
            var car = train.Cars[i];
            b.Slab($"gangway_{i}_floor", car, new Vector3(a, Floor - 0.4f, 0.9f), new Vector3(c, Floor, 2.2f), Surfaces.PaintedMetal);
            b.Slab($"gangway_{i}_roof", car, new Vector3(a, Ceiling - 0.6f, 0.9f), new Vector3(c, RoofTop, 2.2f), Bellows);
            b.Slab($"gangway_{i}_side_near", car, new Vector3(a, Floor, 0.9f), new Vector3(c, Ceiling, 1.0f), Bellows);
            b.Slab($"gangway_{i}_side_far", car, new Vector3(a, Floor, 2.1f), new Vector3(c, Ceiling, 2.2f), Bellows);
            // Roof plates across the gap, so the roof walk goes on.
            b.Slab($"gangway_{i}_roof_plate", car, new Vector3(a - 0.05f, RoofTop - 0.1f, OuterNear), new Vector3(c + 0.05f, RoofTop, OuterFar), Bellows);
        }
    }

    /// The cross walls with their doors: the first vestibule's "door_train_enter", the gangway doors
    /// "door_train_in_01" and "door_train_in_02" in the ends of cars 1 and 2, "door_train_in_03" into the
    /// rear vestibule; each car end without a door keeps an open doorway.
    private static void CrossDoors(LevelBuilder b, TrainObjects train)
    {
        float doorFrom = CorridorLine - DoorWidth / 2, doorTo = CorridorLine + DoorWidth / 2;
        ReadOnlySpan<Opening> doorway = [new Opening(doorFrom, doorTo, Floor, Floor + DoorHeight)];
        for (int i = 0; i < Cars.Length; i++)
        {
            var car = train.Cars[i];
            var (x0, x1) = Cars[i];
            Walls.Build(b, car, "end_wall_front", false, OuterNear, OuterFar, x0, x0 + WallThickness, Floor, Ceiling, doorway, Panelling);
            bool last = i == Cars.Length - 1;
            // The last car ends in a window onto the tracks behind.
            ReadOnlySpan<Opening> back = last ? [new Opening(doorFrom - 0.2f, doorTo + 0.2f, WindowBottom, WindowTop)] : doorway;
            Walls.Build(b, car, "end_wall_back", false, OuterNear, OuterFar, x1 - WallThickness, x1, Floor, Ceiling, back, Panelling);
            if (last) Window(b, car, back[0], x1 - WallThickness / 2, alongX: false);
        }
        Walls.Build(b, train.Cars[0], "vestibule_wall", false, CorridorNear, CompartmentBack, EnterDoorX, EnterDoorX + WallThickness,
            Floor, Ceiling, doorway, Panelling);
        // The vestibules are as wide as the corridor: the rooms beside them are shut.
        b.Slab("vestibule_side", train.Cars[0], new Vector3(Cars[0].Start + WallThickness, Floor, CorridorFar),
            new Vector3(EnterDoorX, Ceiling, CorridorFar + PartitionThickness), Panelling);
        b.Slab("rear_vestibule_side", train.Cars[2], new Vector3(RearDoorX + WallThickness, Floor, CorridorFar),
            new Vector3(Cars[2].End - WallThickness, Ceiling, CorridorFar + PartitionThickness), Panelling);
        Walls.Build(b, train.Cars[2], "rear_wall", false, CorridorNear, CompartmentBack, RearDoorX, RearDoorX + WallThickness,
            Floor, Ceiling, doorway, Panelling);

        Gangway(b, train, train.Cars[0], "door_train_enter", EnterDoorX + WallThickness / 2);
        Gangway(b, train, train.Cars[0], "door_train_in_01", Cars[0].End - WallThickness / 2);
        Gangway(b, train, train.Cars[1], "door_train_in_02", Cars[1].End - WallThickness / 2);
        Gangway(b, train, train.Cars[2], "door_train_in_03", RearDoorX + WallThickness / 2);
    }

    /// A door across the corridor, hinged at the compartment side of its doorway, swinging back towards
    /// the entrance along the corridor wall.
    private static void Gangway(LevelBuilder b, TrainObjects train, SceneObject car, string name, float x)
    {
        var hinge = new Vector3(x, Floor, CorridorLine + DoorWidth / 2 - 0.02f);
        TrainDoors.Hinged(b, car, name, hinge, shutYaw: 90f, swingSign: 1f, TrainDoors.GangwayLeaf, ItemTypes.InventoryItemType.none,
            ActiveObject.ActivationType.none, labelsAt: new Vector3(0.48f, 1.55f, -0.35f), train.Doors);
    }

    /// Invisible rails along the roof's edges, and a low rail to see them by: the roof is walked from the
    /// hatch of 102 to the grating of 105.
    private static void RoofWalk(LevelBuilder b, SceneObject car)
    {
        float x0 = Cars[0].Start, x1 = Cars[^1].End;
        foreach (var (name, z) in new[] { ("roof_edge_near", OuterNear), ("roof_edge_far", OuterFar) })
        {
            var edge = b.Group(name, car, new Vector3((x0 + x1) / 2, RoofTop + 1.2f, z));
            edge.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(x1 - x0, 2.4f, 0.1f) });
            b.Prop(name + "_rail", car, new Vector3((x0 + x1) / 2, RoofTop + 0.5f, z), new Vector3(x1 - x0, 0.04f, 0.04f), Surfaces.Railing);
        }
        foreach (var (name, x) in new[] { ("roof_edge_front", x0), ("roof_edge_back", x1) })
        {
            var edge = b.Group(name, car, new Vector3(x, RoofTop + 1.2f, (OuterNear + OuterFar) / 2));
            edge.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(0.1f, 2.4f, OuterFar - OuterNear) });
        }
        for (float x = x0 + 2f; x < x1; x += 6f)
        {
            b.Prop("roof_post_near", car, new Vector3(x, RoofTop + 0.25f, OuterNear), new Vector3(0.04f, 0.5f, 0.04f), Surfaces.Railing);
            b.Prop("roof_post_far", car, new Vector3(x, RoofTop + 0.25f, OuterFar), new Vector3(0.04f, 0.5f, 0.04f), Surfaces.Railing);
        }
    }
}
