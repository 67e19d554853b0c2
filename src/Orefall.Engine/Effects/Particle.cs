using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>One live particle as the host draws it: world position, size (edge length) and colour.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public float Size { get; internal set; }
    public Color Color { get; internal set; }

    /// <summary>Position in the effect's simulation space; world or the effect's local space.</summary>
    internal Vector3 SimulatedPosition { get; set; }
    internal Vector3 Velocity { get; set; }
    internal float Age { get; set; }
    internal float Lifetime { get; set; }
    internal float StartSize { get; set; }
    internal Color StartColor { get; set; }
}
