using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>
/// Decides before each step which thin bodies (under half a unit across, such as fragments) sweep for what
/// they would pass through. A sweep costs several times a plain step, and whenever one sweeping body meets
/// something the simulation sweeps all of them again, so a body sweeps only in the steps where it could
/// travel more than a quarter of its thickness toward something it collides with within that reach: a
/// fragment tumbling through open air goes without, and so does one sliding fast along the ground it lies on.
/// </summary>
internal sealed class ContinuousCollision(World simulation, ContactFilter contacts)
{
    private const float ThinBody = 0.5f;
    private const float ShareOfThickness = 0.25f;
    // The reach is doubled: the step's own pushes and contacts may speed a body up after it was judged.
    private const float ReachMargin = 2f;
    private NearbySink _nearby = new(contacts);

    public void Decide(Rigidbody body, float stepSeconds)
    {
        if (body.IsKinematic || body.Thickness >= ThinBody) return;
        var simulated = body.Body!;
        if (!simulated.IsActive || simulated.Shapes.Count == 0) return;
        var speed = simulated.Velocity.Length();
        var turnRate = simulated.AngularVelocity.Length();
        var fast = Travel(speed, turnRate, body.Thickness, stepSeconds) > body.Thickness * ShareOfThickness;
        simulated.EnableCcd = fast && SomethingWithinReach(body, speed, turnRate, stepSeconds);
    }

    /// <summary>How far the body may go in a step, counting the sweep of its turning.</summary>
    private static float Travel(float speed, float turnRate, float thickness, float stepSeconds) =>
        (speed + turnRate * thickness) * stepSeconds;

    private bool SomethingWithinReach(Rigidbody body, float speed, float turnRate, float stepSeconds)
    {
        var simulated = body.Body!;
        var box = simulated.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < simulated.Shapes.Count; i++)
        {
            var shape = simulated.Shapes[i].WorldBoundingBox;
            box = new JBoundingBox(JVector.Min(box.Min, shape.Min), JVector.Max(box.Max, shape.Max));
        }
        // No point of the body is further from its centre than the box's far corner, so none turns further than that arc.
        Vector3 centre = simulated.Position;
        var radius = Vector3.Max(Vector3.Abs((Vector3)box.Min - centre), Vector3.Abs((Vector3)box.Max - centre)).Length();
        var gathered = speed + simulation.Gravity.Length() * stepSeconds;
        var reach = ReachMargin * (gathered + turnRate * radius) * stepSeconds;
        var swept = new JBoundingBox(box.Min - new JVector(reach), box.Max + new JVector(reach));
        _nearby.Start(body, turnRate, stepSeconds);
        simulation.DynamicTree.Query(ref _nearby, swept);
        return _nearby.Found;
    }

    /// <summary>
    /// Notes whether the queried box holds a shape of another body that the body collides with and could pass
    /// through. Against what it already touches only its speed toward it counts: sliding along it is no danger.
    /// </summary>
    private struct NearbySink(ContactFilter contacts) : ISink<IDynamicTreeProxy>
    {
        private Rigidbody? _body;
        private float _turnRate;
        private float _stepSeconds;
        public bool Found { get; private set; }

        public void Start(Rigidbody body, float turnRate, float stepSeconds)
        {
            _body = body;
            _turnRate = turnRate;
            _stepSeconds = stepSeconds;
            Found = false;
        }

        public void Add(in IDynamicTreeProxy item)
        {
            var self = _body!.Body!;
            if (Found || item is not RigidBodyShape other || other.RigidBody == self || !contacts.Filter(self.Shapes[0], other)) return;
            Found = ContactNormal(self, other.RigidBody) is not { } normal ||
                    Travel(MathF.Abs(JVector.Dot(self.Velocity - other.RigidBody.Velocity, normal)), _turnRate, _body.Thickness, _stepSeconds) >
                    _body.Thickness * ShareOfThickness;
        }

        private static JVector? ContactNormal(JRigidBody self, JRigidBody other)
        {
            foreach (var arbiter in self.Contacts)
            {
                if (arbiter.Body1 != other && arbiter.Body2 != other) continue;
                ref var data = ref arbiter.Handle.Data;
                // A contact that broke as the bodies slid on during the last step still tells which way the surface faces.
                var recent = (data.UsageMask | data.UsageMask >> 4) & 0xF;
                if ((recent & ContactData.MaskContact0) != 0) return data.Contact0.Normal;
                if ((recent & ContactData.MaskContact1) != 0) return data.Contact1.Normal;
                if ((recent & ContactData.MaskContact2) != 0) return data.Contact2.Normal;
                if ((recent & ContactData.MaskContact3) != 0) return data.Contact3.Normal;
            }
            return null;
        }
    }
}
