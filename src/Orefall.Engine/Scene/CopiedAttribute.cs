namespace Orefall.Engine;

/// <summary>
/// Marks a non-public field that a template copy takes over from its blueprint. Public fields and
/// auto-properties with a public setter are copied without it; everything else starts as the
/// constructor leaves it, so runtime state never leaks from one copy into another.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute;

/// <summary>Marks a public field a template copy does not take over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
