using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Neighbour lookup among agents on the xz plane. Rebuilt from all positions each frame (a counting
/// sort into hashed square buckets), then queried per agent; nothing is allocated once the buffers
/// have grown to the crowd.
/// </summary>
public sealed class SpatialHash
{
    private readonly float _cellSize;
    private int[] _bucketStart = [];
    private int[] _cursor = [];
    private int[] _order = [];
    private int[] _cellX = [];
    private int[] _cellZ = [];
    private Vector2[] _points = [];
    private int _mask;

    /// <param name="cellSize">Bucket size; about the usual query range works best.</param>
    public SpatialHash(float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        _cellSize = cellSize;
    }

    public void Build(ReadOnlySpan<Vector3> positions)
    {
        int count = positions.Length;
        int buckets = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count * 2)));
        // The buckets only grow: a crowd whose count wavers about a power of two would otherwise make
        // them anew every frame. Which bucket an agent lands in never changes what a query finds.
        if (_cursor.Length < buckets)
        {
            _bucketStart = new int[buckets + 1];
            _cursor = new int[buckets];
        }
        buckets = _cursor.Length;
        if (_order.Length < count)
        {
            _order = new int[count];
            _cellX = new int[count];
            _cellZ = new int[count];
            _points = new Vector2[count];
        }
        _mask = buckets - 1;
        Array.Clear(_bucketStart);

        for (int i = 0; i < count; i++)
        {
            _points[i] = new Vector2(positions[i].X, positions[i].Z);
            _cellX[i] = Cell(positions[i].X);
            _cellZ[i] = Cell(positions[i].Z);
            _bucketStart[Bucket(_cellX[i], _cellZ[i]) + 1]++;
        }
        for (int b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        _bucketStart.AsSpan(0, buckets).CopyTo(_cursor);
        for (int i = 0; i < count; i++) _order[_cursor[Bucket(_cellX[i], _cellZ[i])]++] = i;
    }

    /// <summary>Appends the indices of all positions within range of centre (the querying agent included).</summary>
    public void Query(Vector3 centre, float range, List<int> results)
    {
        var c = new Vector2(centre.X, centre.Z);
        float rangeSquared = range * range;
        int x0 = Cell(centre.X - range), x1 = Cell(centre.X + range);
        int z0 = Cell(centre.Z - range), z1 = Cell(centre.Z + range);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int bucket = Bucket(x, z);
            for (int k = _bucketStart[bucket]; k < _bucketStart[bucket + 1]; k++)
            {
                int i = _order[k];
                // Other cells may share this bucket; count each agent only from its own cell.
                if (_cellX[i] == x && _cellZ[i] == z && Vector2.DistanceSquared(_points[i], c) <= rangeSquared) results.Add(i);
            }
        }
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cellSize);

    private int Bucket(int x, int z) => (int)(unchecked((uint)x * 73856093u ^ (uint)z * 19349663u) & (uint)_mask);
}
