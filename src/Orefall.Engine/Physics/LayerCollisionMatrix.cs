namespace Orefall.Engine.Physics;

/// <summary>Which pairs of the 32 layers touch, for contacts and triggers alike; every pair does by default.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    public bool Collides(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>The layers that touch the given one, one bit each.</summary>
    public uint LayersTouching(int layer) => _rows[layer];

    /// <summary>Sets the pair both ways round.</summary>
    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }
}
