namespace Orefall.Engine.Hosting;

/// <summary>Game time owed to physics that has not been stepped yet.</summary>
internal sealed class PhysicsClock
{
    public double Accumulator { get; set; }
}
