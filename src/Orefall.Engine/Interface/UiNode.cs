using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>One placed element of the interface: its object, its screen rect, pixels per reference unit, and what it inherits.</summary>
internal readonly record struct UiNode(SceneObject Object, PixelRect Rect, Vector2 Unit, GroupState State);
