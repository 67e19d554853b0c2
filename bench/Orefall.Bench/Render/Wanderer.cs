using System.Numerics;
using Orefall.Engine;

namespace Orefall.Bench.Render;

/// <summary>Walks its object round a circle at a steady pace, facing the way it goes.</summary>
internal sealed class Wanderer : Component
{
    public Vector3 Centre;
    public float Radius = 1f;
    public float Speed = 1.2f;
    public float Angle;

    protected internal override void Update()
    {
        Angle += Speed / Radius * Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
        Transform.LocalPosition = Centre + offset;
        // Counter-clockwise seen from above, the way ahead is the offset turned a quarter.
        Transform.LocalRotation = Transform.LookRotation(new Vector3(-offset.Z, 0, offset.X));
    }
}
