using System.Numerics;

namespace DarkCarriage.Tests.Harness;

/// Points equal within a distance, for comparing positions that went through float maths.
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
