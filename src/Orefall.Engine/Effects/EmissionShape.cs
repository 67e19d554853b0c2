namespace Orefall.Engine.Effects;

/// <summary>
/// Where particles start and which way they fly: from a point in every direction, from inside a
/// sphere outwards, or from a disc in a cone around the effect's up axis.
/// </summary>
public enum EmissionShape { Point, Sphere, Cone }
