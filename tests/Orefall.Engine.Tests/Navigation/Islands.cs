using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

/// <summary>Ground boxes like the game's: 12 × 12 islands, tops at the given height, laid end to end along z.</summary>
internal static class Islands
{
    public const float Half = 6;

    public static Bounds At(float centreZ, float top = 0) => new(new Vector3(0, top - 0.5f, centreZ), new Vector3(Half, 0.5f, Half));

    /// <summary>count touching islands, the first centred on z = 0.</summary>
    public static Bounds[] Row(int count) => Enumerable.Range(0, count).Select(i => At(i * 2 * Half)).ToArray();

    public static NavGrid Grid(int count, float agentRadius = 0.3f)
    {
        var grid = new NavGrid(agentRadius: agentRadius);
        grid.Rebuild(Row(count));
        return grid;
    }

    /// <summary>
    /// Centres of pieces evenly round a circle, as standing workers round an ore cluster: 20 pieces
    /// half a unit wide on a radius of 2 close it; leaving out gap pieces in a row opens it there.
    /// </summary>
    public static IEnumerable<Vector3> Ring(Vector3 centre, int gap = 0, float radius = 2, int pieces = 20) =>
        Enumerable.Range(gap, pieces - gap).Select(i => centre + radius * new Vector3(MathF.Cos(i * MathF.Tau / pieces), 0, MathF.Sin(i * MathF.Tau / pieces)));

    /// <summary>Points every step along the path, ends included.</summary>
    public static IEnumerable<Vector3> Walk(IReadOnlyList<Vector3> path, float step = 0.02f)
    {
        for (int i = 1; i < path.Count; i++)
        {
            float length = Vector3.Distance(path[i - 1], path[i]);
            int samples = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (int s = 0; s <= samples; s++) yield return Vector3.Lerp(path[i - 1], path[i], s / (float)samples);
        }
    }
}
