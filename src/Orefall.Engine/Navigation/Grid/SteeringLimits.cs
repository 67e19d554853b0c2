namespace Orefall.Engine.Navigation;

/// <summary>How an agent moves: top speed, acceleration (also used to brake), and how far short of its destination it stops.</summary>
public readonly record struct SteeringLimits(float Speed, float Acceleration, float StoppingDistance);
