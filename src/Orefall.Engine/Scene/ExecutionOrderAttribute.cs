namespace Orefall.Engine;

/// <summary>
/// Puts every component of the marked type ahead of (lower) or behind (higher) the default order 0
/// in the creation, scene-start, per-frame and notice steps. Within one order, creation order decides.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
