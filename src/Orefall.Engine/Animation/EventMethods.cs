using System.Collections.Concurrent;
using System.Reflection;

namespace Orefall.Engine.Animation;

/// <summary>
/// The parameterless instance methods animation events call, looked up once per component type and
/// name. The search stops at <see cref="Component"/>, so an event can never call an engine hook.
/// </summary>
internal static class EventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Search(key.Type, key.Name));

    private static MethodInfo? Search(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }
}
