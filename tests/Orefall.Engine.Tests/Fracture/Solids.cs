/*
 * Supplies inputs for the fracture tests: an exact cube whose volumes are easy to work out by
 * hand, and seeded random points in the unit ball.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;

namespace Orefall.Engine.Tests.Fracture;

internal static class Solids
{
    /// <summary>The cube from -1 to 1 on every axis: volume 8.</summary>
    public static ConvexPolyhedron Cube() => ConvexHull.Build(CubeCorners());

    public static Vector3[] CubeCorners() =>
    [
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    ];

    /// <summary>
    /// Repeatable for a given seed; a count of 0 gives an empty array.
    /// </summary>
    public static Vector3[] RandomBall(int seed, int count)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 p;
            // Draws from the cube between -1 and 1 and retries while the point falls outside the
            // unit ball, which spreads the points evenly through it.
            do p = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
            while (p.LengthSquared() > 1);
            points[i] = p;
        }
        return points;
    }
}
