using System.Numerics;

namespace Orefall.Engine.Hosting;

/// <summary>What a pointer hook learns: where the pointer is, where it went down, and what it pressed.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject Target);

/// <summary>Finds the object under a screen point: the interface first, then the scene.</summary>
public interface IPointerPicker
{
    /// <summary>Lower goes first.</summary>
    int Priority { get; }

    /// <summary>The object hit, or null to let the next picker look.</summary>
    SceneObject? Pick(Vector2 screenPosition);
}
