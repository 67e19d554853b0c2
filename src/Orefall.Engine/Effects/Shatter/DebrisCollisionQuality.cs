namespace Orefall.Engine.Effects;

/// <summary>How carefully debris would test its flight against the world; the numbers are the ones authoring tools store.</summary>
public enum DebrisCollisionQuality { High = 0, Medium = 1, Low = 2 }
