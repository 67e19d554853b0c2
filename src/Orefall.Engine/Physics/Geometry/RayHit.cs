using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>Where a ray first meets a shape; <paramref name="Normal"/> is the outward unit surface normal there.</summary>
public readonly record struct RayHit(float Distance, Vector3 Point, Vector3 Normal);
