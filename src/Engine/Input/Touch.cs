using System.Numerics;

namespace DarkCarriage.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// One finger in one frame. Position in pixels from the bottom-left corner, y up.
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
