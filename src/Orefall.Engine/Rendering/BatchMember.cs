using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>A renderer merged into a batch root: where it stood in the world and in the root's space at the rebuild.</summary>
internal readonly record struct BatchMember(MeshRenderer Renderer, Matrix4x4 World, Matrix4x4 ToRoot);
