namespace Orefall.Engine.Physics;

/// <summary>
/// Finding a collider in a list kept in creation order by halving it: a cluster's pieces make
/// such lists hundreds long, and each piece that breaks leaves them.
/// </summary>
internal static class CreationOrder
{
    /// <summary>Removes the collider from the list, if it is in it.</summary>
    public static void Remove<T>(List<T> list, T collider) where T : Collider
    {
        var at = FirstAfter(list, collider.Sequence - 1);
        if (at < list.Count && ReferenceEquals(list[at], collider)) list.RemoveAt(at);
    }

    /// <summary>Where a collider goes to keep the order: after every one made before or with it.</summary>
    public static int FirstAfter<T>(List<T> list, long sequence) where T : Collider
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (list[middle].Sequence > sequence) high = middle;
            else low = middle + 1;
        }
        return low;
    }
}
