using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Steering along a planned path, on the xz plane (y is left to the surface's walk height). The
/// agent heads straight for its next corner: sideways velocity is dropped rather than turned, so an
/// agent keeps to the clear segments of its path instead of swinging wide at corners.
/// </summary>
public static class NavSteering
{
    private const float Arrived = 1e-4f;

    /// <summary>
    /// Advances an agent by dt towards corner. Speed along the way changes by at most
    /// acceleration × dt; towards the last corner it brakes so it comes to rest on the stopping
    /// circle. A step never carries the agent past the corner. separation is a velocity added on top
    /// (see <see cref="Separation"/>), the sum capped at the top speed.
    /// </summary>
    public static SteeringStep Step(Vector3 position, Vector3 velocity, Vector3 corner, bool lastCorner,
        SteeringLimits limits, float dt, Vector3 separation = default)
    {
        separation.Y = 0;
        var toCorner = new Vector3(corner.X - position.X, 0, corner.Z - position.Z);
        float distance = toCorner.Length();
        float remaining = lastCorner ? distance - limits.StoppingDistance : distance;
        if (remaining <= Arrived)
        {
            var drift = CapLength(separation, limits.Speed);
            return new SteeringStep(position + drift * dt, drift, true);
        }

        var direction = toCorner / distance;
        float forward = MathF.Max(0, Vector3.Dot(velocity, direction));
        float wanted = lastCorner ? MathF.Min(limits.Speed, BrakingSpeed(remaining, limits.Acceleration, dt)) : limits.Speed;
        forward = MoveTowards(forward, wanted, limits.Acceleration * dt);

        var newVelocity = CapLength(direction * forward + separation, limits.Speed);
        if (Vector3.Dot(newVelocity, direction) * dt >= remaining)
        {
            var stop = position + direction * remaining;
            return new SteeringStep(stop, lastCorner ? Vector3.Zero : direction * forward, true);
        }
        return new SteeringStep(position + newVelocity * dt, newVelocity, false);
    }

    /// <summary>
    /// Push away from neighbours closer than two radii: each adds up to one unit along the line
    /// between them, more the deeper the overlap. Agents on the very same spot get opposite
    /// directions picked from their indices. Multiply by a speed to use it as a velocity in Step.
    /// </summary>
    public static Vector3 Separation(int self, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> neighbours, float radius)
    {
        var here = positions[self];
        float reach = 2 * radius;
        var push = Vector3.Zero;
        foreach (int other in neighbours)
        {
            if (other == self) continue;
            var away = new Vector3(here.X - positions[other].X, 0, here.Z - positions[other].Z);
            float distance = away.Length();
            if (distance >= reach) continue;
            var direction = distance > 1e-5f ? away / distance : CoincidentDirection(self, other);
            push += direction * (1 - distance / reach);
        }
        return push;
    }

    /// <summary>A direction fixed by the pair of indices, pointing opposite ways for the two agents.</summary>
    private static Vector3 CoincidentDirection(int self, int other)
    {
        uint hash = unchecked((uint)Math.Min(self, other) * 73856093u ^ (uint)Math.Max(self, other) * 19349663u);
        float angle = hash * (MathF.Tau / 4294967296f);
        var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        return self < other ? direction : -direction;
    }

    /// <summary>
    /// The speed from which braking by acceleration × dt each step covers exactly the distance left:
    /// v²/2a + v·dt/2 = d. Unlike the continuous √(2ad), the last step is then slow enough that
    /// coming to rest stays within the acceleration.
    /// </summary>
    private static float BrakingSpeed(float distance, float acceleration, float dt)
    {
        float half = acceleration * dt / 2;
        return MathF.Sqrt(half * half + 2 * acceleration * distance) - half;
    }

    private static float MoveTowards(float value, float target, float maxChange) =>
        value < target ? MathF.Min(value + maxChange, target) : MathF.Max(value - maxChange, target);

    private static Vector3 CapLength(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }
}
