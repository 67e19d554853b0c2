using System.Numerics;

namespace Orefall.Game.Tests.Workers;

/// <summary>Compares positions to within a distance, for places reached by adding up float steps.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public static Vector3Near Within(float tolerance) => new(tolerance);

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
