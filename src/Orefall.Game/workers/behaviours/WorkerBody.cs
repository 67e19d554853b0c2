using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics.Geometry;

/// <summary>
/// The body a worker's figure fills, in the worker's own space: what a finger presses and what a
/// carried worker is merged onto. A press takes the figure whose middle line the pointer's ray
/// passes nearest, so in a crowd the figure under the finger wins over the one in front of it whose
/// outline merely overlaps. Workers carry no collider for it, so a crowd of them costs the physics
/// nothing while nobody presses or carries.
/// </summary>
public static class WorkerBody
{
    public static readonly Vector3 Centre = new(0, 1.1f, 0);
    /// <summary>A little wider than the figure, so it is easy to hit.</summary>
    public static readonly Vector3 HalfSize = new(0.4f, 1.1f, 0.4f);

    /// <summary>
    /// The worker on the workers' layer whose middle line the ray passes nearest, within the body's
    /// half-width, and how far along the ray it passes it; null when the ray misses every body. Of two
    /// as near, the one nearer the camera.
    /// </summary>
    public static SceneObject? NearestToRay(IEnumerable<SceneObject> workers, Ray ray, out float along)
    {
        SceneObject? nearest = null;
        var nearestGap = float.MaxValue;
        along = float.MaxValue;
        foreach (var worker in workers)
        {
            if (worker == null || worker.Layer != WorkerLayers.Worker || !worker.ActiveInHierarchy) continue;
            var gap = GapToMiddleLine(worker, ray, out var at);
            if (gap > HalfSize.X * worker.Transform.LossyScale.X) continue;
            var better = gap < nearestGap - 1e-3f || (gap <= nearestGap + 1e-3f && at < along);
            if (better) (nearest, nearestGap, along) = (worker, gap, at);
        }
        return nearest;
    }

    /// <summary>
    /// How near the ray passes the figure's middle line (from the ankles to the top of the head), and
    /// how far along the ray the nearest point lies.
    /// </summary>
    public static float GapToMiddleLine(SceneObject worker, Ray ray, out float along)
    {
        var transform = worker.Transform;
        var reach = HalfSize.Y - HalfSize.X;
        var bottom = transform.TransformPoint(Centre - new Vector3(0, reach, 0));
        var top = transform.TransformPoint(Centre + new Vector3(0, reach, 0));
        return SegmentGap(ray.Origin, ray.Direction * ray.MaxDistance, bottom, top - bottom, out along);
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

    /// <summary>
    /// The shortest distance between the segments p + s·d (s in 0..1) and q + t·e (t in 0..1), and
    /// how far along the first one (in its own units) the nearest point lies.
    /// </summary>
    private static float SegmentGap(Vector3 p, Vector3 d, Vector3 q, Vector3 e, out float along)
    {
        var r = p - q;
        var dd = Vector3.Dot(d, d);
        var ee = Vector3.Dot(e, e);
        var de = Vector3.Dot(d, e);
        var dr = Vector3.Dot(d, r);
        var er = Vector3.Dot(e, r);
        var denominator = dd * ee - de * de;
        // Parallel segments: any point of the first will do; start at its beginning.
        var s = denominator > 1e-9f ? Math.Clamp((de * er - dr * ee) / denominator, 0f, 1f) : 0f;
        var t = (de * s + er) / ee;
        if (t < 0f || t > 1f)
        {
            t = Math.Clamp(t, 0f, 1f);
            s = Math.Clamp((de * t - dr) / dd, 0f, 1f);
        }
        along = s * MathF.Sqrt(dd);
        return Vector3.Distance(p + d * s, q + e * t);
    }
}
