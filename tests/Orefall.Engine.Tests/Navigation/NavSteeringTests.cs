/*
 * Drives the steering functions by hand, without a scene: each result's position and velocity are
 * fed into the next call, as a frame loop would do. Step is checked for braking at the last corner
 * and for passing an earlier one at speed, Separation for the push between close agents.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavSteeringTests
{
    /// <summary>
    /// The third case needs 25 units to reach speed 10 at acceleration 2 but has 9, so it must
    /// brake before full speed. In the last, one step at full speed covers 3 units, which tests
    /// braking over long frames.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 8f, 0.5f, 1 / 60f)]
    [InlineData(3.5f, 8f, 0f, 1 / 60f)]
    [InlineData(10f, 2f, 1f, 0.1f)]
    [InlineData(2f, 100f, 0.2f, 1 / 30f)]
    [InlineData(6f, 20f, 0.3f, 0.5f)]
    public void Agent_comes_to_rest_on_the_stopping_circle_without_overshoot(float speed, float acceleration, float stopping, float dt)
    {
        var limits = new SteeringLimits(speed, acceleration, stopping);
        var corner = new Vector3(10, 0, 0);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;

        for (int i = 0; i < 10_000; i++)
        {
            var step = NavSteering.Step(position, velocity, corner, lastCorner: true, limits, dt);
            Assert.True(step.Position.X <= corner.X - stopping + 1e-4f, $"overshot to {step.Position.X}");
            Assert.True(step.Velocity.Length() <= speed + 1e-4f);
            // Speed changes by one step's acceleration at most, but for coming to rest from a crawl.
            float change = step.ReachedCorner ? acceleration * dt * 2 : acceleration * dt;
            Assert.True(MathF.Abs(step.Velocity.Length() - velocity.Length()) <= change + 1e-3f, "speed jumped");
            (position, velocity) = (step.Position, step.Velocity);
            // If the agent never arrives, the loop runs out and the checks below fail.
            if (step.ReachedCorner) break;
        }

        Assert.Equal(Vector3.Zero, velocity);
        Assert.Equal(stopping, Vector3.Distance(position, corner), 1e-3f);
    }

    [Fact]
    public void A_fast_step_stops_on_a_passing_corner_and_keeps_its_speed()
    {
        var limits = new SteeringLimits(5, 10, 1);

        // At speed 5 a step of 0.1 would go 0.5, past the corner 0.1 away. The stopping distance
        // of 1 must not count here, because this is not the last corner.
        var step = NavSteering.Step(new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 0.1f), lastCorner: false, limits, 0.1f);

        Assert.True(step.ReachedCorner);
        Assert.Equal(new Vector3(0, 0, 0.1f), step.Position);
        Assert.Equal(5, step.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Separation_pushes_two_agents_on_one_spot_apart()
    {
        const float radius = 0.3f;
        var limits = new SteeringLimits(3.5f, 8, 0.1f);
        var ore = new Vector3(2, 0, 2);
        Vector3[] positions = [ore, ore];
        int[] both = [0, 1];

        var push0 = NavSteering.Separation(0, positions, both, radius);
        var push1 = NavSteering.Separation(1, positions, both, radius);
        Assert.True(push0.Length() > 0.5f);
        // Two agents on one spot give no direction to push along, so it must come from something
        // else that differs between them, and the pushes must be exact opposites.
        Assert.Equal(-push0, push1);

        var velocities = new Vector3[2];
        for (int frame = 0; frame < 120; frame++)
        {
            // Both pushes are taken before either agent moves, so that they see the same
            // positions.
            var pushes = new[] { NavSteering.Separation(0, positions, both, radius), NavSteering.Separation(1, positions, both, radius) };
            for (int i = 0; i < 2; i++)
            {
                var step = NavSteering.Step(positions[i], velocities[i], ore, true, limits, 1 / 60f, pushes[i] * limits.Speed);
                (positions[i], velocities[i]) = (step.Position, step.Velocity);
            }
        }
        Assert.True(Vector3.Distance(positions[0], positions[1]) > radius);
        // At twice the radius, 0.6, the agents just touch and the push has dropped to nothing.
        Assert.Equal(Vector3.Zero, NavSteering.Separation(0, [Vector3.Zero, new Vector3(0.6f, 0, 0)], both, radius));
    }
}
