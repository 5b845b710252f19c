using System.Numerics;

namespace DarkCarriage.Level.Areas;

/// One compartment: its number, the centre of its interior along the train, and where its doorway (or the
/// grating of 105) sits, as an offset from that centre.
public readonly record struct CompartmentPlan(int Number, float Centre, float DoorOffset, int Car);

/// The train's measurements in the frame of its root (x along the train, y up, z across; the corridor floor
/// at y 1). The casket's places and the statue's and ghost's fixed places are given in this frame, so the
/// compartments are laid out where those places fall.
public static class TrainPlan
{
    /// World position of the root: corridor floor at 117.113, corridor line (z 1.55) on the checkpoints' line.
    public static readonly Vector3 RootPosition = new(204f, 116.113f, 129.6f);

    public const float Floor = 1f;
    public const float Ceiling = 4.2f;
    public const float RoofTop = 4.6f;
    public const float CorridorNear = 0.3f;   // the window wall
    public const float CorridorFar = 2.8f;    // the compartment wall
    public const float CompartmentBack = 6.6f; // the outer wall of the compartments
    public const float CorridorLine = 1.55f;
    public const float PartitionThickness = 0.1f;
    public const float CompartmentHalfWidth = 1.8f;
    public const float DoorWidth = 1.0f;
    public const float DoorHeight = 2.2f;
    public const float WallThickness = 0.1f;

    /// Cars as (start, end) along x; gangway doors stand in the end walls between them and at the rear.
    public static readonly (float Start, float End)[] Cars = [(4.0f, 33.3f), (33.7f, 63.0f), (63.4f, 92.0f)];

    /// The vestibule of the first car, between the entry door and "door_train_enter".
    public const float EnterDoorX = 7.8f;
    /// The rear wall of the last car's corridor, with "door_train_in_03" into the rear vestibule.
    public const float RearDoorX = 90.0f;

    public static readonly CompartmentPlan[] Compartments =
    [
        new(101, 9.8f, 0.3f, 0),
        new(102, 13.6f, -0.3f, 0),
        new(103, 17.4f, -0.3f, 0),
        new(104, 48.0f, 0.0f, 1),
        new(105, 84.17f, 0.9f, 2),
        new(106, 87.97f, 0.0f, 2),
    ];

    /// Where the casket's parent stands in the root frame: its five places land on a cabinet by the
    /// door (the row at z −48.5) or on the window table (the row at z −45.1) of compartments 101, 102,
    /// 103, 105 and 106, their base on the furniture top.
    public static readonly Vector3 CasketFrameOffset = new(148.58f, CasketTop - 123.311f, 51.55f);
    public const float CasketTop = Floor + 0.75f;

    /// The statue's six window poses (x, at local y 1.015, z 0.617): each has a corridor window.
    public static readonly float[] StatueWindows = [24.122f, 36.929f, 40.659f, 47.84f, 53.246f, 65.422f];

    /// Corridor windows: the statue's six and the ones between them.
    public static readonly float[] CorridorWindows =
    [
        10.2f, 13.6f, 17.4f, 20.8f, 24.122f, 27.6f, 30.9f,
        36.929f, 40.659f, 44.2f, 47.84f, 50.6f, 53.246f, 56.8f, 60.3f,
        65.422f, 69.0f, 72.6f, 76.2f, 79.8f, 83.4f, 87.2f,
    ];

    public const float WindowWidth = 1.15f;
    public const float WindowBottom = Floor + 0.95f;
    public const float WindowTop = Floor + 2.25f;

    /// Compartment 102's roof hatch (the ladder's top) and 105's grating in the roof.
    public static readonly Vector3 HatchCentre = new(14.15f, RoofTop, 5.3f);
    public static readonly Vector3 GratingCentre = new(84.6f, RoofTop, 5.0f);
    public const float HatchSize = 0.9f;

    public static CompartmentPlan Compartment(int number)
    {
        foreach (var c in Compartments)
            if (c.Number == number) return c;
        throw new ArgumentOutOfRangeException(nameof(number));
    }
}
