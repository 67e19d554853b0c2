using System.Collections;

namespace Orefall.Engine;

/// <summary>
/// A transform's children as they stand, read-only. A foreach over it makes nothing: the game walks
/// children at every strike and every layout pass, and a list's enumerator boxed behind an interface
/// was the largest single kind of garbage a crowd made.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
