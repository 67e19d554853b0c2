using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// One step of steering. ReachedCorner: the agent stands on the corner it steered for (on the
/// destination's stopping circle, for the last corner); steer for the next corner from here.
/// </summary>
public readonly record struct SteeringStep(Vector3 Position, Vector3 Velocity, bool ReachedCorner);
