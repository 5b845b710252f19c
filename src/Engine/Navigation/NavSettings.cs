namespace DarkCarriage.Engine.Navigation;

/// The walker the mesh is baked for: how big it is and what it can climb.
public sealed record NavSettings
{
    /// Side of one grid cell, metres.
    public float CellSize { get; init; } = 0.2f;

    /// Cells this close to a wall or a ledge are left out.
    public float AgentRadius { get; init; } = 0.25f;

    /// Free height needed above a floor.
    public float AgentHeight { get; init; } = 1.7f;

    /// Largest rise between neighbouring cells (a stair step).
    public float StepHeight { get; init; } = 0.45f;

    /// Steepest walkable floor, degrees.
    public float MaxSlope { get; init; } = 46f;
}
