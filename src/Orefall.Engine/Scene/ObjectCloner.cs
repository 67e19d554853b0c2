using System.Collections;
using System.Collections.Concurrent;

namespace Orefall.Engine;

/// <summary>
/// Copies a hierarchy of objects with their components. References that point inside the copied
/// hierarchy are turned to the copy's own objects; references to anything outside stay as they are.
/// Lists and arrays are copied, so a copy never shares a mutable collection with its blueprint.
/// </summary>
internal sealed class ObjectCloner
{
    // One cloner a thread, its map kept between copies: a crowd copies fireballs and pop-ups many
    // times a second, and a cluster's copy would otherwise grow a map of thousands of entries anew.
    [ThreadStatic] private static ObjectCloner? _spare;

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];
    private readonly Func<object?, object?> _remap;

    private ObjectCloner() => _remap = Remap;

    public static SceneObject Clone(SceneObject source)
    {
        var cloner = _spare ?? new ObjectCloner();
        _spare = null;
        try
        {
            var root = cloner.CopyObjects(source, null);
            foreach (var (from, to) in cloner._components) cloner.CopyFields(from, to);
            return root;
        }
        finally
        {
            cloner._map.Clear();
            cloner._components.Clear();
            _spare = cloner;
        }
    }

    private SceneObject CopyObjects(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent != null) t.SetParent(parent, keepWorldPlace: false);
        _map[source] = copy;
        _map[source.Transform] = t;
        foreach (var component in source.Components)
        {
            if (component.IsRemoved) continue;
            var info = component.TypeInfo;
            var c = info.Create();
            c.Enabled = component.Enabled;
            copy.AddComponent(c);
            _map[component] = c;
            _components.Add((component, c));
        }
        foreach (var child in source.Transform.Children) CopyObjects(child.SceneObject, t);
        return copy;
    }

    private void CopyFields(Component from, Component to) => from.TypeInfo.Fields.Copy(from, to, _remap);

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    var elementType = array.GetType().GetElementType()!;
                    if (MayHoldReferences(elementType))
                    {
                        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i)), i);
                    }
                    return copy;
                }
            case IList list when ListKinds.GetOrAdd(value.GetType(), KindOf) is { IsList: true } kind:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    for (var i = 0; i < list.Count; i++) copy.Add(kind.MayHoldReferences ? Remap(list[i]) : list[i]);
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// Whether a type is a <see cref="List{T}"/> and what it holds, found once a type: asked of the
    /// type's generics at every copy, the questions allocated more than a fireball's copy itself.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool IsList, bool MayHoldReferences)> ListKinds = new();

    private static (bool IsList, bool MayHoldReferences) KindOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? (true, MayHoldReferences(type.GetGenericArguments()[0])) : (false, false);

    private static bool MayHoldReferences(Type type) =>
        type == typeof(object) || typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
