using Orefall.Engine;

/// <summary>
/// A cluster for a scene nobody draws. Its fragments only show there: a broken piece keeps them and
/// takes them when it goes, so the cluster leaves them out, and placing it copies a few hundred
/// objects instead of well over a thousand. Its pieces, their names, places, boxes and order are
/// the drawn cluster's.
/// </summary>
public static class UndrawnCluster
{
    public static Template Of(Template drawn)
    {
        var copy = drawn.Copy();
        foreach (var piece in copy.Root.GetComponent<OreInfo>()?.oreObjects ?? [])
        {
            if (piece.GetComponent<Health>() is not { } health) continue;
            foreach (var fragment in health.rigidbodyList) fragment.Transform.SetParent(null, keepWorldPlace: false);
            health.rigidbodyList.Clear();
        }
        return copy;
    }
}
