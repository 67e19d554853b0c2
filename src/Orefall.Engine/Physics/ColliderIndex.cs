using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Physics;

/// <summary>
/// Every live collider of a scene by its world bounds, with the exact queries over them. Results come in
/// the order the colliders were created (their component sequence), whatever the index's inner shape.
/// The index holds each collider by bounds a margin larger than its own, so a body moving a little each
/// step seldom has to be moved in it; the exact tests see the collider's true shape, after a cheap look
/// at its own bounds as of its last move (a query over a packed cluster meets many pieces it misses).
/// A collider stands in the index under its object's layer, so a masked query never looks at the others.
/// </summary>
internal sealed class ColliderIndex
{
    private const float Margin = 0.2f;
    /// <summary>Slack on the own bounds, so float error between them and the exact shape never drops a touch.</summary>
    private const float TightSlack = 1e-4f;
    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.Sequence.CompareTo(b.Sequence);
    private readonly ShapeIndex<Collider> _shapes = new();
    private readonly List<int> _ids = [];
    private Scored[] _scored = new Scored[16];
    /// <summary>Each collider's own world bounds by id, as of its last add or move.</summary>
    private Bounds[] _tight = new Bounds[64];

    public void Add(Collider collider)
    {
        var bounds = collider.WorldBounds;
        collider.IndexId = _shapes.Add(collider, Widened(bounds), collider.SceneObject.Layer);
        if (collider.IndexId >= _tight.Length) Array.Resize(ref _tight, Math.Max(_tight.Length * 2, collider.IndexId + 1));
        _tight[collider.IndexId] = Slackened(bounds);
    }

    public void Remove(Collider collider)
    {
        if (collider.IndexId < 0) return;
        _shapes.Remove(collider.IndexId);
        collider.IndexId = -1;
    }

    public void LayerChanged(Collider collider)
    {
        if (collider.IndexId >= 0) _shapes.SetLayer(collider.IndexId, collider.SceneObject.Layer);
    }

    public void Update(Collider collider)
    {
        var bounds = collider.WorldBounds;
        _tight[collider.IndexId] = Slackened(bounds);
        var held = _shapes.BoundsOf(collider.IndexId);
        var fits = Vector3.Min(bounds.Min, held.Min) == held.Min && Vector3.Max(bounds.Max, held.Max) == held.Max;
        // A collider that shrank a lot is held anew too, or a scaled-down piece would keep a huge box.
        var tooLoose = (held.Extents - bounds.Extents).X > 2 * Margin || (held.Extents - bounds.Extents).Y > 2 * Margin || (held.Extents - bounds.Extents).Z > 2 * Margin;
        if (!fits || tooLoose) _shapes.Update(collider.IndexId, Widened(bounds));
    }

    private static Bounds Widened(Bounds bounds) => new(bounds.Center, bounds.Extents + new Vector3(Margin));
    private static Bounds Slackened(Bounds bounds) => new(bounds.Center, bounds.Extents + new Vector3(TightSlack));

    public int Overlap(in OrientedBox box, int layerMask, List<Collider> results)
    {
        results.Clear();
        var near = box.Bounds;
        _shapes.QueryOverlapping(near, layerMask, _ids);
        foreach (var id in _ids)
        {
            var collider = _shapes[id];
            if (_tight[id].Intersects(near) && collider.Overlaps(box)) results.Add(collider);
        }
        results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>
    /// Of the colliders on the masked layers that touch the box, the one of the greatest score, the first
    /// created of equal scores; a score that is not a number ranks below every number. The cheap tests
    /// gather the candidates and only the best of them is tested exactly, then the next best if it misses,
    /// so a query over a packed cluster makes one or two exact tests instead of one for each piece near it.
    /// </summary>
    public Collider? Best(in OrientedBox box, int layerMask, Func<Collider, float> score)
    {
        var near = box.Bounds;
        // Equal scores go by creation, so the candidates need no order of their own.
        _shapes.QueryOverlappingInTreeOrder(near, layerMask, _ids);
        if (_scored.Length < _ids.Count) Array.Resize(ref _scored, Math.Max(_ids.Count, _scored.Length * 2));
        var scored = _scored;
        var tight = _tight;
        var count = 0;
        foreach (var id in _ids)
        {
            if (!tight[id].Intersects(near)) continue;
            var collider = _shapes[id];
            scored[count++] = new Scored(id, RankOf(score(collider)), collider.Sequence);
        }
        while (count > 0)
        {
            var best = 0;
            for (var i = 1; i < count; i++)
                if (scored[i].RanksBefore(scored[best])) best = i;
            var candidate = _shapes[scored[best].Id];
            if (candidate.Overlaps(box)) return candidate;
            scored[best] = scored[--count];
        }
        return null;
    }

    /// <summary>
    /// A score as an integer that orders as the score does, with both zeros equal and a score that is not a
    /// number below every number, so ranking candidates takes no float tests.
    /// </summary>
    private static int RankOf(float score)
    {
        if (float.IsNaN(score)) return int.MinValue;
        if (score == 0f) return 0;
        var bits = BitConverter.SingleToInt32Bits(score);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    private readonly record struct Scored(int Id, int Rank, long Sequence)
    {
        public bool RanksBefore(in Scored other) => Rank > other.Rank || (Rank == other.Rank && Sequence < other.Sequence);
    }

    public int Overlap(in Sphere sphere, int layerMask, List<Collider> results)
    {
        results.Clear();
        var near = sphere.Bounds;
        _shapes.QueryOverlapping(near, layerMask, _ids);
        foreach (var id in _ids)
        {
            var collider = _shapes[id];
            if (_tight[id].Intersects(near) && collider.Overlaps(sphere)) results.Add(collider);
        }
        results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>Colliders whose bounds touch the box, in creation order, for the exact test the caller makes.</summary>
    public void Candidates(Bounds bounds, List<Collider> results)
    {
        results.Clear();
        _shapes.QueryOverlapping(bounds, Layers.All, _ids);
        foreach (var id in _ids) results.Add(_shapes[id]);
        results.Sort(ByCreation);
    }

    public bool Raycast(Geometry.Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f)) return false;
        var query = new Geometry.Ray(ray.Origin, ray.Direction / length, maxDistance);
        _shapes.QueryAlongRay(query, layerMask, _ids);
        Collider? nearest = null;
        RayHit nearestHit = default;
        foreach (var id in _ids)
        {
            var collider = _shapes[id];
            if (collider.IsTrigger && !hitTriggers) continue;
            if (!collider.Raycast(query, out var candidate) || candidate.Distance > maxDistance) continue;
            var closer = nearest == null || candidate.Distance < nearestHit.Distance ||
                         (candidate.Distance == nearestHit.Distance && collider.Sequence < nearest.Sequence);
            if (!closer) continue;
            nearest = collider;
            nearestHit = candidate;
        }
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, nearestHit.Point, nearestHit.Normal, nearestHit.Distance);
        return true;
    }
}
