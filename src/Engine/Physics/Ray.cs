using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// A half-line from Origin along Direction (any length; casts normalise it).
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}
