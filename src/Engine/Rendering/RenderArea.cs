using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// Marks the root of one area of the level (a train car, the class room, the stairwell): the host culls
/// and batches the static geometry under it as a unit.
public sealed class RenderArea : Component
{
}
