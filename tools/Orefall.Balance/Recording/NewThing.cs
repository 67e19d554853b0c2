namespace Orefall.Balance.Recording;

/// <summary>What counts as something new for the player: the waits between these are the curve's pulse.</summary>
public enum NewThingKind { Purchase, Merge, WorkerLevel, HouseLook, Island, Ore }

/// <summary>Something new, when it came (seconds of play) and what it was.</summary>
public sealed record NewThing(double Time, NewThingKind Kind, string What);
