namespace Orefall.Engine.Effects;

/// <summary>World: particles stay where they were emitted when the effect moves. Local: they move with it.</summary>
public enum SimulationSpace { World, Local }
