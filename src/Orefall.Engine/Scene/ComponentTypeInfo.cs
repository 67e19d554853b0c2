/*
 * Gathers by reflection what the scene needs to know of a component type: its orders, which hooks
 * it overrides, which fields a template copy takes over and how to make a new instance. Of builds
 * the record on the first request for a type and hands back the cached one afterwards, so the
 * reflection cost is not paid per component. The record has no setters, so components of one type
 * can share it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orefall.Engine;

/// <summary>What the scene needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>();
        Order = order?.Order ?? 0;
        // int.MinValue in the attribute means no separate notice order was given, so Order stands
        // in for it.
        NoticeOrder = order == null || order.NoticeOrder == int.MinValue ? Order : order.NoticeOrder;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasPhysicsStep = Overrides(type, nameof(Component.PhysicsStep));
        HasAfterFrame = Overrides(type, nameof(Component.AfterFrame));
        HasTriggerHook = Overrides(type, nameof(Component.OnTriggerEntered), typeof(Physics.Collider));
        HasPointerHooks = Overrides(type, nameof(Component.OnPointerPressed), typeof(Hosting.PointerEvent))
            || Overrides(type, nameof(Component.OnPointerDragged), typeof(Hosting.PointerEvent))
            || Overrides(type, nameof(Component.OnPointerReleased), typeof(Hosting.PointerEvent))
            || Overrides(type, nameof(Component.OnPointerClicked), typeof(Hosting.PointerEvent));
        HasAppNotices = Overrides(type, nameof(Component.OnAppPaused), typeof(bool)) || Overrides(type, nameof(Component.OnAppQuit));
        Fields = new FieldCopier(FindCopiedFields(type));
        // This runs for any type whose facts are asked for, copied or not. The throw leaves
        // nothing in the cache, so the next request fails again.
        var constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied from a template");
        Create = () => (Component)constructor.Invoke(null);
    }

    public int Order { get; }
    public int NoticeOrder { get; }
    public bool HasUpdate { get; }
    public bool HasPhysicsStep { get; }
    public bool HasAfterFrame { get; }
    public bool HasTriggerHook { get; }
    public bool HasPointerHooks { get; }
    public bool HasAppNotices { get; }
    /// <summary>Copies the fields a template copy takes over from the template's component to its copy's.</summary>
    public FieldCopier Fields { get; }
    public Func<Component> Create { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>
    /// Reflection finds the most derived version of the method, so an override inherited from an
    /// intermediate base class counts too. The parameter types must match the hook's signature
    /// exactly.
    /// </summary>
    private static bool Overrides(Type type, string method, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)?.DeclaringType != typeof(Component);

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up one class at a time because reflection on a derived type does not return
        // private fields of its bases. Stopping before Component keeps its lifecycle state, such
        // as the created and started flags, out of copies.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Delegates are skipped even when marked for copying; a copied one would call the
                // template's subscribers.
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(CopiedAttribute)) || IsPublicAutoProperty(t, field)) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    private static bool IsPublicAutoProperty(Type declaring, FieldInfo field)
    {
        // The compiler names the field behind an auto-property Health "<Health>k__BackingField";
        // the slice between the brackets gives back "Health". A property without a public setter
        // is not copied on this ground.
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(">k__BackingField")) return false;
        var propertyName = field.Name[1..field.Name.IndexOf('>')];
        var property = declaring.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return property?.SetMethod is { IsPublic: true };
    }
}
