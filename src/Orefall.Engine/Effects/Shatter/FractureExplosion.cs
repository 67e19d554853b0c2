using System.Numerics;
using Orefall.Engine.Physics;
using Orefall.Engine.Timing;

namespace Orefall.Engine.Effects;

/// <summary>
/// A blast at its object's place that pushes the loose fragments around it outward and a little
/// upward, hardest at the centre and fading to nothing at the radius; fragments still held in
/// place (kinematic) stay where they are.
/// </summary>
public sealed class FractureExplosion : Component
{
    private readonly List<Collider> _hits = [];
    private readonly HashSet<Rigidbody> _pushed = [];

    public float Radius { get; set; } = 5f;
    /// <summary>Speed in units per second given to a fragment at the centre.</summary>
    public float Strength { get; set; } = 3f;
    /// <summary>Share of the push that goes upward, so fragments tumble off rather than slide.</summary>
    public float Lift { get; set; } = 0.5f;
    /// <summary>The layers loose fragments are on; leaving out the layers of held ones spares the blast looking at them.</summary>
    public int LayerMask { get; set; } = Layers.All;

    /// <summary>Blasts after the delay in game seconds; 0 blasts at once.</summary>
    public void Explode(float delay)
    {
        if (delay > 0f) StartRoutine(BlastAfter(delay));
        else Blast();
    }

    private IEnumerator<Wait> BlastAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Blast();
    }

    private void Blast()
    {
        if (!Scene.Drawn) return;
        var centre = Transform.Position;
        Scene.GetService<PhysicsWorld>().OverlapSphere(centre, Radius, LayerMask, _hits);
        foreach (var hit in _hits)
        {
            var body = hit.AttachedRigidbody;
            if (body == null || body.IsKinematic || !_pushed.Add(body) || body.GetComponent<FragmentRigid>() == null) continue;
            var away = body.Transform.Position - centre;
            var distance = away.Length();
            var outward = distance > 1e-4f ? away / distance : Vector3.UnitY;
            var push = Vector3.Normalize(outward + Vector3.UnitY * Lift) * Strength * MathF.Max(0f, 1f - distance / Radius);
            body.AddImpulse(push * body.Mass);
        }
        _pushed.Clear();
    }
}
