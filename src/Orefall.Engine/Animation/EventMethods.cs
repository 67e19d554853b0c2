using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orefall.Engine.Animation;

/// <summary>
/// The parameterless instance methods animation events call, looked up once per component type and
/// name and compiled to a direct call: a crowd sends hundreds of events a second, and a reflected
/// call allocates each time. The search stops at <see cref="Component"/>, so an event can never
/// call an engine hook.
/// </summary>
internal static class EventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();

    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Compile(key.Type, key.Name));

    private static Action<Component>? Compile(Type type, string name)
    {
        var method = Search(type, name);
        if (method == null) return null;
        var component = Expression.Parameter(typeof(Component));
        return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(component, method.DeclaringType!), method), component).Compile();
    }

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
