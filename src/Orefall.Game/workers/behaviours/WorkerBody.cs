using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics.Geometry;

/// <summary>
/// The box a worker's figure fills, in the worker's own space: what a finger presses and what a carried
/// worker is merged onto. Workers carry no collider for it, so a crowd of them costs the physics nothing
/// while nobody presses or carries.
/// </summary>
public static class WorkerBody
{
    public static readonly Vector3 Centre = new(0, 1.1f, 0);
    /// <summary>A little wider than the figure, so it is easy to hit.</summary>
    public static readonly Vector3 HalfSize = new(0.4f, 1.1f, 0.4f);

    /// <summary>Where the ray first enters the worker's box, if it does within its length.</summary>
    public static bool Raycast(SceneObject worker, Ray ray, out float distance)
    {
        distance = 0f;
        var toLocal = worker.Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Centre;
        var end = Vector3.Transform(ray.Origin + ray.Direction * ray.MaxDistance, toLocal) - Centre;
        var along = end - origin;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = origin[axis];
            var step = along[axis];
            var half = HalfSize[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (MathF.Abs(start) > half) return false;
                continue;
            }
            var t0 = (-half - start) / step;
            var t1 = (half - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        distance = enter * ray.MaxDistance;
        return true;
    }

    /// <summary>The worker on the workers' layer whose box the ray enters first, and how far along; null when it meets none.</summary>
    public static SceneObject? FirstHit(IEnumerable<SceneObject> workers, Ray ray, out float distance)
    {
        SceneObject? nearest = null;
        distance = float.MaxValue;
        foreach (var worker in workers)
        {
            if (worker == null || worker.Layer != WorkerLayers.Worker || !worker.ActiveInHierarchy) continue;
            if (Raycast(worker, ray, out var entered) && entered < distance) (nearest, distance) = (worker, entered);
        }
        return nearest;
    }

    /// <summary>How far the point lies from the worker's box; 0 inside it.</summary>
    public static float DistanceTo(SceneObject worker, Vector3 point)
    {
        var transform = worker.Transform;
        var local = transform.InverseTransformPoint(point) - Centre;
        var outside = Vector3.Max(Vector3.Abs(local) - HalfSize, Vector3.Zero);
        // The worker's scale is the same along every axis.
        return outside.Length() * transform.LossyScale.X;
    }
}
