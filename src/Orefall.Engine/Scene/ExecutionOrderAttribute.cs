namespace Orefall.Engine;

/// <summary>
/// Puts every component of the marked type ahead of (lower) or behind (higher) the default order 0
/// in the creation, scene-start and per-frame steps. Within one order, creation order decides.
/// The pause and quit notices have an order of their own, since the order in which owners save
/// need not be the order in which they start.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;

    /// <summary>Place in the pause and quit notices; the execution order when left unset.</summary>
    public int NoticeOrder { get; init; } = int.MinValue;
}
