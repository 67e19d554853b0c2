using System.Numerics;

namespace Orefall.Desktop;

/// <summary>The first touch, which on the desktop is the mouse's left button, in window pixels.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsDown, bool WentDown, bool WentUp);
