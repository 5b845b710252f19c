using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// One tile of the sliding puzzle. A tap probes the four sides with rays and slides the tile one cell
/// to the first free side: up, +x, down, −x. The tile's anchored position is its local position on the
/// board, a world-space panel measured in board units (one cell is 100).
public sealed class pyatnashki_01 : Script
#pragma warning restore CS8981
{
    public const float Cell = 100f;
    /// A neighbour or the frame nearer than this (world units) blocks that side.
    public const float BlockDistance = 2f;

    public bool up = true, left = true, duwn = true, right = true;
    public RaycastHit hit;

    /// A tap on the tile; the argument is not used.
    public void Step(int active)
    {
        up = Free(Vector3.UnitY);
        left = Free(Vector3.UnitX);
        duwn = Free(-Vector3.UnitY);
        right = Free(-Vector3.UnitX);
        var at = Transform.LocalPosition;
        if (up) at.Y += Cell;
        else if (left) at.X += Cell;
        else if (duwn) at.Y -= Cell;
        else if (right) at.X -= Cell;
        Transform.LocalPosition = at;
        up = left = duwn = right = true;
    }

    private bool Free(Vector3 localAxis)
    {
        var direction = Transform.TransformDirection(localAxis);
        if (!Scene.Physics.Raycast(Transform.Position, direction, out var probe)) return true;
        hit = probe;
        Scene.Log.Write(probe.Collider?.Owner.Name ?? "");
        return probe.Distance > BlockDistance;
    }
}
