using System.Collections;

namespace Orefall.Engine;

/// <summary>
/// A list as it stands, read-only (a transform's children, an object's components). A foreach over it
/// makes nothing: the game walks children and components at every strike, layout pass and teardown,
/// and a list's enumerator boxed behind an interface was the largest single kind of garbage a crowd made.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    /// <summary>A copy of the items as they stand now, made without boxing the view.</summary>
    public T[] ToArray() => items.ToArray();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
